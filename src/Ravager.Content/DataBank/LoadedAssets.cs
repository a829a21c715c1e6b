/*
 * Creates a data-bank value under a name with a starting value, then loads it before handing it
 * back.
 */
using Ravager.Game.DataBank;

namespace Ravager.Content.DataBank;

/// <summary>Data-bank values created and loaded in one call, as the game's banks declare them.</summary>
internal static class LoadedAssets
{
    /// <summary>
    /// Callers get the asset only after Load has run.
    /// </summary>
    public static IntScriptableData Int(DataBankRegistry r, string name, int value = 0)
    {
        var a = new IntScriptableData(r, name, value);
        a.Load();
        return a;
    }

    /// <summary>
    /// Same order as Int: starting value first, then Load.
    /// </summary>
    public static FloatScriptableData Float(DataBankRegistry r, string name, float value = 0f)
    {
        var a = new FloatScriptableData(r, name, value);
        a.Load();
        return a;
    }

    public static BoolScriptableData Bool(DataBankRegistry r, string name, bool value = false)
    {
        var a = new BoolScriptableData(r, name, value);
        a.Load();
        return a;
    }
}

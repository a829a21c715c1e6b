namespace Ravager.Game.Presentation;

/// <summary>Ids of the texts components put on screen themselves; the tables of every language hold them.</summary>
public static class TextIds
{
    /// <summary>A count written as the language writes numbers: "1,250", "1.250", "1 250".</summary>
    public const string Number = "format.number";

    /// <summary>A sum of cash with the game's $ sign.</summary>
    public const string Money = "format.money";

    /// <summary>"-" and the cash a revival costs.</summary>
    public const string MoneyLost = "format.money_lost";

    public const string Percent = "format.percent";

    /// <summary>"+" and cash earned.</summary>
    public const string Gain = "format.gain";

    /// <summary>"done / total".</summary>
    public const string Progress = "format.progress";

    public const string On = "common.on";

    public const string Off = "common.off";

    public const string PressAKey = "settings.press_key";

    public const string Kills = "hud.kills";

    public const string YouDied = "lose.died";

    public const string RanOutOfGas = "lose.ran_out";

    /// <summary>A key's name on the controls page, for keys whose name is a word ("key.space").</summary>
    public static string Key(string name) => "key." + name.ToLowerInvariant();
}

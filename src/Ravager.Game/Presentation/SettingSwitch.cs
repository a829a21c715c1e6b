using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// An on/off setting kept in the store as "True"/"False" and mirrored in a data-bank value; a
/// first launch turns it on and writes the key at once.
/// </summary>
internal static class SettingSwitch
{
    public static void Restore(Engine engine, string key, BoolScriptableData value, Entity onImage, Entity offImage)
    {
        if (engine.Saved.ReadSwitch(key))
        {
            value.Value = true;
            return;
        }
        value.Value = false;
        Show(onImage, offImage, false);
    }

    public static void Toggle(Engine engine, string key, BoolScriptableData value, Entity onImage, Entity offImage)
    {
        var on = !value.Value;
        value.Value = on;
        engine.Saved.WriteSwitch(key, on);
        Show(onImage, offImage, on);
    }

    /// <summary>Keeps the images in step with the value while the switch is enabled.</summary>
    public static void Follow(BoolScriptableData value, Entity onImage, Entity offImage, ref Action<bool>? show)
    {
        show ??= on => Show(onImage, offImage, on);
        value.OnValueChange += show;
        if (value.TryGetValue(out var current))
            Show(onImage, offImage, current);
    }

    public static void Unfollow(BoolScriptableData value, Action<bool>? show)
    {
        if (show is not null)
            value.OnValueChange -= show;
    }

    private static void Show(Entity onImage, Entity offImage, bool on)
    {
        offImage.SetActive(!on);
        onImage.SetActive(on);
    }
}

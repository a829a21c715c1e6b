using Ravager.Platform.Input;
using Ravager.Platform.Ui;

namespace Ravager.Game.Persistence;

/// <summary>The player's desktop settings: volumes, window, dynamic resolution and interface size, language.</summary>
public sealed partial class SavedProgress
{
    /// <summary>0..1, full when never set; a stored value out of range or not a number reads clamped or full.</summary>
    public float MasterVolume
    {
        get => Fraction(SaveKeys.MasterVolume, 1f, 0f);
        set => Store.SetFloat(SaveKeys.MasterVolume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The music starts at 70 %, under the effects.</summary>
    public const float DefaultMusicVolume = 0.7f;

    public float MusicVolume
    {
        get => Fraction(SaveKeys.MusicVolume, DefaultMusicVolume, 0f);
        set => Store.SetFloat(SaveKeys.MusicVolume, Math.Clamp(value, 0f, 1f));
    }

    public float EffectsVolume
    {
        get => Fraction(SaveKeys.EffectsVolume, 1f, 0f);
        set => Store.SetFloat(SaveKeys.EffectsVolume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Off unless "True" is stored.</summary>
    public bool Fullscreen
    {
        get => IsTrue(SaveKeys.Fullscreen);
        set => Store.SetString(SaveKeys.Fullscreen, value ? True : False);
    }

    /// <summary>On unless "False" is stored.</summary>
    public bool Vsync
    {
        get => Store.GetString(SaveKeys.Vsync) != False;
        set => Store.SetString(SaveKeys.Vsync, value ? True : False);
    }

    /// <summary>
    /// Until the player chooses, on in fullscreen (the monitor's pixel count is where frames run
    /// long) and off in a window (whose size the player picked); a choice holds in both.
    /// </summary>
    public bool DynamicResolution
    {
        get => Store.HasKey(SaveKeys.DynamicResolution) ? IsTrue(SaveKeys.DynamicResolution) : Fullscreen;
        set => Store.SetString(SaveKeys.DynamicResolution, value ? True : False);
    }

    /// <summary>Forgets the player's choice, so dynamic resolution follows fullscreen again.</summary>
    public void ClearDynamicResolution() => Store.DeleteKey(SaveKeys.DynamicResolution);

    /// <summary>0.5..1.5 of the size that fits the window; normal when never set.</summary>
    public float InterfaceScale
    {
        get => Fraction(SaveKeys.InterfaceScale, 1f, UiSystem.MinInterfaceScale, UiSystem.MaxInterfaceScale);
        set => Store.SetFloat(SaveKeys.InterfaceScale, Math.Clamp(value, UiSystem.MinInterfaceScale, UiSystem.MaxInterfaceScale));
    }

    /// <summary>The language the player chose, as its tag ("de", "pt-BR"); null until one is chosen.</summary>
    public string? Language
    {
        get => Store.GetString(SaveKeys.Language) is { Length: > 0 } tag ? tag : null;
        set
        {
            if (value is null)
                Store.DeleteKey(SaveKeys.Language);
            else
                Store.SetString(SaveKeys.Language, value);
        }
    }

    private float Fraction(string key, float fallback, float min, float max = 1f)
    {
        if (!Store.HasKey(key))
            return fallback;
        var v = Store.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
    }

    /// <summary>The first-run line saying how to drive and open the menu has been read.</summary>
    public bool ShownControlsHint
    {
        get => Store.GetInt(SaveKeys.ShownControlsHint) == 1;
        set => Store.SetInt(SaveKeys.ShownControlsHint, value ? 1 : 0);
    }

    /// <summary>The player's key for an action, stored as the key's name; none stored, or a key that cannot be bound, reads as null.</summary>
    public InputKey? GetKeyBinding(BoundAction action)
    {
        var name = Store.GetString(SaveKeys.KeyBinding(action.ToString()));
        // Names only: a number would parse as whichever key has that position.
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<InputKey>(name, out var key) && KeyBindings.CanBind(key) ? key : null;
    }

    public void SetKeyBinding(BoundAction action, InputKey key) => Store.SetString(SaveKeys.KeyBinding(action.ToString()), key.ToString());

    public void ClearKeyBindings()
    {
        foreach (var action in KeyBindings.Actions)
            Store.DeleteKey(SaveKeys.KeyBinding(action.ToString()));
    }
}

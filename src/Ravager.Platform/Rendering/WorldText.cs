using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Rendering;

/// <summary>Text floating at its entity's position, always facing the viewer (pop-ups, labels).</summary>
public sealed class WorldText : Component
{
    [EditorField] private TextLookup text = new();

    /// <summary>What the sign reads now: a plain string set here, or the catalog's text for <see cref="TextId"/> in the language in use.</summary>
    public string Text
    {
        // A label not yet on an entity has no catalog to look in.
        get => text.Resolve((Entity as Entity)?.Engine.Ui.Texts);
        set => text.SetPlain(value ?? "");
    }

    public string? TextId => text.Id;

    /// <summary>Shows the catalog's text <paramref name="id"/>, looked up again when the language changes.</summary>
    public void SetText(string id) => text.SetId(id, null);

    /// <summary>Shows the catalog's text <paramref name="id"/> with its holes filled by <paramref name="args"/> in the language's way.</summary>
    public void SetText(string id, params object?[] args) => text.SetId(id, args);

    public Vector4 Color { get; set; } = Colors.White;

    public Vector4 OutlineColor { get; set; } = Colors.Rgb(20, 20, 30);

    /// <summary>Letter height in metres.</summary>
    public float Size { get; set; } = 1f;

    protected internal override void OnEnable() => Engine.Rendering.Texts.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Texts.Remove(this);
}

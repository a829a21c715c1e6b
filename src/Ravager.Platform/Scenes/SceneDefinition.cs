namespace Ravager.Platform.Scenes;

/// <summary>A scene in the build list: its index, name and the code that fills it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);

public enum LoadSceneMode
{
    /// <summary>Unload every other scene first.</summary>
    Single,

    /// <summary>Add beside the loaded scenes.</summary>
    Additive,
}

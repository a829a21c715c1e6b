using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>
/// Forwards every change of a value into scene wiring while enabled. Enabling delivers nothing
/// until the next change.
/// </summary>
public abstract class ScriptableDataListener<T, TData> : Component where TData : ScriptableData<T>
{
    [Required] public TData m_data = null!;

    public abstract void OnRaiseEvents(T value);

    protected override void OnEnable() => m_data.OnValueChange += OnRaiseEvents;

    protected override void OnDisable() => m_data.OnValueChange -= OnRaiseEvents;

    protected override void OnDestroy() => m_data.OnValueChange -= OnRaiseEvents;
}

using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>
/// Forwards every change of a value into scene wiring while enabled. Enabling delivers nothing
/// until the next change; an empty reference makes it do nothing.
/// </summary>
public abstract class ScriptableDataListener<T, TData> : Component where TData : ScriptableData<T>
{
    [Required] public TData? m_data;

    public abstract void OnRaiseEvents(T value);

    protected override void OnEnable()
    {
        if (m_data is not null)
            m_data.OnValueChange += OnRaiseEvents;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (m_data is not null)
            m_data.OnValueChange -= OnRaiseEvents;
    }
}

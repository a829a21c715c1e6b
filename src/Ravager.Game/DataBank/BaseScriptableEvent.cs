namespace Ravager.Game.DataBank;

/// <summary>Untyped base of event assets. Events are always keyed by name.</summary>
public abstract class BaseScriptableEvent(DataBankRegistry registry, string name) : ReferenceBase(registry, name)
{
    /// <summary>Every invocation's argument, as an object.</summary>
    public event Action<object> OnRawInvoked
    {
        add => Registry.RawEvents.Subscribe(KeyName, value);
        remove => Registry.RawEvents.Unsubscribe(KeyName, value);
    }

    public abstract void Invoke();
}

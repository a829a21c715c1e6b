namespace Ravager.Game.DataBank;

/// <summary>A named signal without argument; every subscriber is called synchronously.</summary>
public sealed class ScriptableEvent(DataBankRegistry registry, string name) : BaseScriptableEvent(registry, name)
{
    public event Action OnInvoked
    {
        add => Registry.UntypedEvents.Subscribe(KeyName, value);
        remove => Registry.UntypedEvents.Unsubscribe(KeyName, value);
    }

    public override void Invoke() => Registry.UntypedEvents.Notify(KeyName);
}

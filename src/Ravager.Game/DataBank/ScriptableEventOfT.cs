using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank;

/// <summary>A named signal carrying a <typeparamref name="T"/>; the raw channel hears it too.</summary>
public abstract class ScriptableEvent<T>(DataBankRegistry registry, string name, T eventValue) : BaseScriptableEvent(registry, name)
{
    /// <summary>The editor-set argument of <see cref="Invoke()"/>.</summary>
    public T m_eventValue = eventValue;

    public event Action<T> OnInvoked
    {
        add => Registry.Subscribers<T>().Subscribe(KeyName, value);
        remove => Registry.Subscribers<T>().Unsubscribe(KeyName, value);
    }

    public override void Invoke() => Invoke(m_eventValue);

    public void Invoke(T value)
    {
        Registry.Subscribers<T>().Notify(KeyName, value);
        Registry.RawEvents.Notify(KeyName, value!);
    }

    /// <summary>Invokes with the entity's first component that is a <typeparamref name="T"/>, if it has one.</summary>
    public void Invoke(Entity entity)
    {
        foreach (var c in entity.Components)
        {
            if (c is T t && c.IsAlive)
            {
                Invoke(t);
                return;
            }
        }
    }

    /// <summary>Invokes with the object, which must be a <typeparamref name="T"/>.</summary>
    public void Invoke(object value) => Invoke((T)value);
}

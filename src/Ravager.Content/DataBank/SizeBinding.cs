using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Glue;
using Ravager.Game.DataBank.Listeners;
using Ravager.Platform.Scenes;

namespace Ravager.Content.DataBank;

/// <summary>
/// A size from the tuning console, applied as the part is built and again at every change: the
/// sizes outlive the scene, so a reloaded scene, or one started with a size already set, shows it at once.
/// </summary>
internal static class SizeBinding
{
    public static void Bind(Entity holder, FloatScriptableData size, Action apply)
    {
        holder.AddComponent<EventOnCreate>(e => e.action.Add(apply));
        holder.AddComponent<FloatScriptableDataListener>(l =>
        {
            l.m_data = size;
            l.OnChanged.Add(apply);
        });
    }
}

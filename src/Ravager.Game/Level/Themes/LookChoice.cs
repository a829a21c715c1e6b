using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Level.Themes;

/// <summary>
/// Which of a list of looks a console type shows. The console offers more types than there are
/// looks: a type past the list repeats the list from its start, and the first time that happens
/// it is logged, once, so footage made with it is not mistaken for a look of its own.
/// </summary>
internal struct LookChoice
{
    private bool toldFallback;

    /// <summary>The look of <paramref name="type"/> among <paramref name="count"/>, or −1 when there is none at all.</summary>
    public int Pick(int type, int count, ILog log, string what)
    {
        if (count == 0)
            return -1;
        var look = ((type % count) + count) % count;
        if (look != type && !toldFallback)
        {
            toldFallback = true;
            log.Info($"{what} type {type} has no look of its own: types past {count - 1} repeat the {count} {what.ToLowerInvariant()} looks from the first (this one shows type {look})");
        }
        return look;
    }
}

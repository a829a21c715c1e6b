using Ravager.Platform.Audio;

namespace Ravager.Game.Presentation.Music;

/// <summary>
/// A piece of the soundtrack, rendered on first request away from the frame loop (a loop takes
/// tens of milliseconds to synthesize): until it is ready the music waits on it. A game without a
/// sound card never asks, so never pays for it.
/// </summary>
public sealed class MusicTrack
{
    private readonly Func<AudioClip> render;
    private Task<AudioClip>? rendering;

    public MusicTrack(string name, Func<AudioClip> render)
    {
        Name = name;
        this.render = render;
    }

    public string Name { get; }

    /// <summary>A track already rendered.</summary>
    public static MusicTrack Of(AudioClip clip) => new(clip.Name, () => clip) { rendering = Task.FromResult(clip) };

    /// <summary>Starts the rendering, so the track is ready by the time it is wanted.</summary>
    public void Prepare() => rendering ??= Task.Run(render);

    public bool IsReady => rendering is { IsCompletedSuccessfully: true };

    /// <summary>The clip once rendered; starts the rendering on the first call and answers null until it is done.</summary>
    public AudioClip? Clip
    {
        get
        {
            rendering ??= Task.Run(render);
            return rendering.IsCompletedSuccessfully ? rendering.Result : null;
        }
    }

    /// <summary>Waits for the rendering (for tools that play the music offline).</summary>
    public AudioClip Render()
    {
        rendering ??= Task.Run(render);
        return rendering.GetAwaiter().GetResult();
    }
}

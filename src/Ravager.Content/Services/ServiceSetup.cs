/*
 * Sets up the publisher service in order of need: the analytics sink, the recorder that writes to
 * it, the service component, and finally the screens whose buttons call the service.
 */
using Ravager.Game.Services.Analytics;
using Ravager.Game.Services.StandIn;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Services;

/// <summary>Starts the publisher stand-in for the whole application, with analytics going to the data folder unless told otherwise.</summary>
public static class ServiceSetup
{
    public const string AnalyticsFileName = "analytics.jsonl";

    public static PublisherStandIn Start(Engine engine, GameSetup setup)
    {
        // The file sink is created only when the setup brings none of its own.
        var sink = setup.Analytics ?? new JsonLinesAnalyticsSink(Path.Combine(setup.DataDir, AnalyticsFileName), engine.Log);
        engine.AddSystem(new AnalyticsCloser(sink));
        var recorder = new AnalyticsRecorder(sink, engine.Clock);
        var host = engine.CreateEntity("Publisher Services");
        var service = host.AddComponent<PublisherStandIn>(p =>
        {
            p.adsEnabled = setup.AdsEnabled;
            p.recorder = recorder;
        });
        // Has to follow the callback above, because the screen builder reads adsEnabled once to
        // choose the wording of the consent question.
        ServiceScreenBuilder.Build(engine, host, service, setup.StartupNotice);
        return service;
    }
}

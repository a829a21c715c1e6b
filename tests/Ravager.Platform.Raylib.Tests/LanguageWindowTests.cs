using Ravager.Game.Economy.Armory;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// German, the longest of the game's languages, in the smallest window players use: every text shown
/// on the HUD and in the weapons shop fits its rectangle in the font the window draws with.
/// </summary>
[Collection(WindowCollection.Name)]
public class LanguageWindowTests
{
    [SkippableTheory]
    [InlineData("hud")]
    [InlineData("weapons")]
    public void Every_german_text_fits_its_box_at_800_by_600(string screen)
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var probe = new TextFit();
        GameShot.Take($"lang-{screen}", (engine, host) =>
        {
            Assert.Equal("de", engine.Ui.Texts.Current.Language);
            if (screen == "weapons")
            {
                var vehicle = RavagerController.Instance(engine)!;
                var pad = engine.Find("Weapons Shop Pad")!.Transform.Position;
                vehicle.rb.Position = pad with { Y = vehicle.rb.Position.Y };
                vehicle.rb.Velocity = System.Numerics.Vector3.Zero;
                Assert.True(host.RunUntil(() => engine.FindComponent<WeaponsScreen>(includeInactive: true)!.IsOpen, 120), "the weapons shop never opened");
                host.Run(30);
            }
        }, store => store.SetString(SaveKeys.Language, "de"), size: (800, 600), probe: probe);

        Assert.True(probe.Checked > 5, $"only {probe.Checked} texts were on screen");
        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
    }

    /// <summary>Lays each shown label out in the window's font while it is loaded and notes any that spills.</summary>
    private sealed class TextFit : IHostLayer
    {
        public SortedSet<string> Faults { get; } = [];

        public int Checked { get; private set; }

        public void Init(Engine engine)
        {
        }

        public void BeginFrame(Engine engine)
        {
        }

        public void DrawOverlay(Engine engine)
        {
            var measurer = engine.Ui.TextMeasurer;
            Checked = 0;
            foreach (var item in engine.Ui.DrawItems)
            {
                if (item.Alpha <= 0f || item.Graphic is not UiText text || !text.Text.Any(char.IsLetter))
                    continue;
                Checked++;
                // Laid out as the UI layer draws it: the rectangle in pixels over the canvas's pixel scale.
                var scale = MathF.Max(item.PixelScale, 1e-4f);
                var box = new UiRect(0f, 0f, item.ScreenRect.Width / scale, item.ScreenRect.Height / scale);
                var lines = text.GetLines(measurer, box.Width, box.Height);
                var tall = measurer.LineHeight(text.LaidOutFontSize) * lines.Count;
                var wide = lines.Max(l => l.Width);
                // One line may stand taller than a slim box, as the labels are built; a text wrapped past its box spills.
                if (wide > box.Width + 1f || (lines.Count > 1 && tall > box.Height * 1.25f))
                    Faults.Add($"{text.Entity.Name} \"{text.Text}\" is {wide:0}x{tall:0} in a {box.Width:0}x{box.Height:0} box");
            }
        }

        public void Shutdown(Engine engine)
        {
        }
    }
}

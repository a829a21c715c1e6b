/*
 * Checks the item pictures on the garage and weapons menus, both as sprites and as they appear on
 * screen. Each test opens a menu through GameShot.Take, and its drawn callback fills a dictionary
 * with each card's picture and screen rectangle. The assertions then read sprite pixels for
 * coverage, framing and difference, and count screenshot pixels inside the recorded rectangles.
 * Pictures are keyed by card title, so the titles written in the tests must match the names of the
 * card entities.
 */
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Presentation;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Garage;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class CardPictureWindowTests
{
    // Two items of each shelf whose pictures must tell them apart.
    private static readonly (string A, string B)[] Pairs =
    [
        ("CAR", "MOTORBIKE"), ("VIOLET", "WHITE"), ("NONE", "FLAMES"), ("SAW", "MACE"), ("GUN", "ROCKETS"), ("ROLLER", "GUN"),
    ];

    [SkippableFact]
    public void Every_card_shows_its_item_rendered_and_two_items_differ()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        // Filled by the drawn callback, which is handed the engine; the screenshot that comes back
        // is used for its pixels alone.
        var pictures = new Dictionary<string, (ModelPicture Picture, UiRect Screen)>();
        var shot = GameShot.Take("card-pictures", (engine, _) =>
        {
            var garage = engine.FindComponent<GarageScreen>(includeInactive: true)!;
            garage.Open();
            garage.ShowTab(2);
        }, drawn: engine => Collect(engine, pictures));

        // Guards the loop below, which would pass without checking anything if no picture had been
        // collected.
        Assert.True(pictures.Count >= 20, $"only {pictures.Count} cards carry a picture: {string.Join(", ", pictures.Keys)}");
        foreach (var (title, (picture, _)) in pictures)
        {
            Assert.True(picture.Rendered, $"the {title} card's picture was never rendered");
            var covered = Covered(picture.Sprite);
            // A blank render covers 0 of the slot and an opaque backdrop covers all of it; a
            // framed model falls between the two bounds.
            Assert.True(covered is > 0.08f and < 0.9f, $"the {title} picture covers {covered:P0} of its slot: empty, or the backdrop was not made clear");
            // Framed whole and in the middle: nothing touches the edge, and the model's box sits centred.
            var (x0, y0, x1, y1) = Drawn(picture.Sprite);
            var (w, h) = (picture.Sprite.Width, picture.Sprite.Height);
            Assert.True(x0 > 0 && y0 > 0 && x1 < w - 1 && y1 < h - 1, $"the {title} picture is cut at its edge: drawn over {x0}..{x1} x {y0}..{y1} of {w}x{h}");
            // The two edges of a centred box add up to about the full size, and a shift counts
            // twice in that sum, so a tenth of the size allows about a twentieth off centre. At
            // width 100, a box over 20..79 sums to 99 and passes; over 30..89 it sums to 119 and
            // fails.
            Assert.True(Math.Abs(x0 + x1 - w) < w * 0.1f && Math.Abs(y0 + y1 - h) < h * 0.1f, $"the {title} picture is off centre: drawn over {x0}..{x1} x {y0}..{y1} of {w}x{h}");
        }
        foreach (var (a, b) in Pairs)
        {
            var differ = Differing(pictures[a].Picture.Sprite, pictures[b].Picture.Sprite);
            Assert.True(differ > 0.05f, $"the {a} and {b} pictures differ in only {differ:P1} of their pixels");
        }

        // On screen, the violet card's picture slot shows a violet body on the card.
        var slot = pictures["VIOLET"].Screen;
        // Violet means blue and red both stand above green: (150, 80, 200) counts, while a grey
        // fails both tests and a pure blue fails the red one.
        var violet = shot.Count((int)slot.X, (int)slot.Y, (int)slot.XMax, (int)slot.YMax, c => c.B > c.G + 60 && c.R > c.G + 30);
        Assert.True(violet > slot.Width * slot.Height * 0.05f, $"{violet} violet pixels in the VIOLET card's picture slot {slot}");
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_weapons_menu_shows_each_weapon_and_with_adverts_on_its_free_button(bool bigLayout)
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var pictures = new Dictionary<string, (ModelPicture Picture, UiRect Screen)>();
        var free = new Dictionary<string, UiRect>();
        var shot = GameShot.Take("weapon-pictures", (engine, host) =>
        {
            // The layout is chosen before the vehicle reaches the pad, so the menu opens in the
            // one under test.
            engine.FindComponent<PurchaseManager>(includeInactive: true)!.UsingBigUpgradePanel = bigLayout;
            var vehicle = RavagerController.Instance(engine)!;
            var pad = engine.FindComponent<WeaponsShop>()!.Transform.Position;
            // Body and transform are moved to the pad together so that they agree on the position,
            // then 40 frames give the shop time to react.
            vehicle.rb!.Position = pad;
            vehicle.Transform.Position = pad;
            host.Run(40);
            Assert.True(engine.FindComponent<WeaponsScreen>()!.IsOpen, "driving onto the pad opened no weapons menu");
        }, drawn: engine =>
        {
            Collect(engine, pictures);
            var buttons = new List<UiButton>();
            engine.FindComponents(buttons);
            // The video button lies two levels below its card, so the grandparent's name is the
            // card title, the same key the pictures use.
            foreach (var b in buttons.Where(b => b.Entity.Name == "Video"))
                free[b.Transform.Parent!.Parent!.Entity.Name] = b.Entity.GetComponent<RectTransform>()!.ScreenRect;
        }, ads: true);

        // The small layout is checked for the GUN card only, the big one for three cards side by
        // side.
        var shown = bigLayout ? new[] { "GUN", "ROLLER", "ROCKETS" } : ["GUN"];
        foreach (var title in shown)
        {
            var (picture, slot) = pictures[title];
            Assert.True(picture.Rendered, $"the {title} picture was never rendered");
            // The card's own colour is a flat dark blue; the weapon's metal and outline stand out from it.
            var card = shot[(int)slot.X + 2, (int)slot.Y + 2];
            // The pixel two in from the slot's corner stands for the card colour, so the model
            // must not reach that corner. A pixel counts as model when its three channel
            // differences add up to more than 60.
            var model = shot.Count((int)slot.X, (int)slot.Y, (int)slot.XMax, (int)slot.YMax, c => Math.Abs(c.R - card.R) + Math.Abs(c.G - card.G) + Math.Abs(c.B - card.B) > 60);
            Assert.True(model > slot.Width * slot.Height * 0.08f, $"{model} pixels of the {title} model in its slot {slot} on screen");
        }
        // With $0 in the bank every weapon shown offers its video, and the button is drawn on its card.
        foreach (var title in shown)
        {
            Assert.True(free.TryGetValue(title, out var rect), $"no FREE button on the {title} card with adverts on");
            var video = ToColor(ShopScreenBuilder.VideoColor);
            var drawn = shot.Count((int)rect.X, (int)rect.Y, (int)rect.XMax, (int)rect.YMax, c => Math.Abs(c.R - video.R) + Math.Abs(c.G - video.G) + Math.Abs(c.B - video.B) < 40);
            // Under a third of the button has to match its colour, so whatever is drawn over it
            // does not fail the check.
            Assert.True(drawn > rect.Width * rect.Height * 0.3f, $"the FREE button at {rect} is not drawn ({drawn} pixels of its colour)");
        }
    }

    /// <summary>
    /// Scales channels from 0..1 to bytes, cutting off the fraction (0.5 becomes 127). Alpha is
    /// fixed at 255 because only red, green and blue are compared.
    /// </summary>
    private static Color ToColor(System.Numerics.Vector4 c) => new((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)255);

    /// <summary>Each card's picture by the card's title, with where the open menu showed it.</summary>
    private static void Collect(Engine engine, Dictionary<string, (ModelPicture, UiRect)> pictures)
    {
        var images = new List<UiImage>();
        engine.FindComponents(images, includeInactive: true);
        foreach (var image in images)
        {
            // Passes over images that are not picture slots, and slots whose sprite the picture
            // renderer does not know.
            if (image.Entity.Name != ItemPictures.SlotName || engine.Rendering.Pictures.Of(image.Sprite) is not { } picture)
                continue;
            var card = image.Transform.Parent!.Entity.Name;
            // The weapons menu has the same card in both layouts; keep the one on screen.
            if (!pictures.ContainsKey(card) || image.Entity.ActiveInHierarchy)
                pictures[card] = (picture, image.Entity.GetComponent<RectTransform>()!.ScreenRect);
        }
    }

    /// <summary>The box round every pixel that is not clear.</summary>
    private static (int X0, int Y0, int X1, int Y1) Drawn(UiSprite sprite)
    {
        // Starts inside out, so the first drawn pixel sets all four edges. A wholly clear sprite
        // returns (width, height, -1, -1), which is why the caller checks coverage before it
        // trusts the box.
        int x0 = sprite.Width, y0 = sprite.Height, x1 = -1, y1 = -1;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                // Pixels are four bytes each, row by row, with alpha last: in a sprite 100 wide,
                // the alpha of (2, 1) is at 102 * 4 + 3 = 411.
                if (sprite.Pixels[(((y * sprite.Width) + x) * 4) + 3] == 0)
                    continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// The share of pixels more than half opaque. This is stricter than Drawn, which takes in any
    /// pixel with some alpha, so faint edges widen the box but do not add to the coverage.
    /// </summary>
    private static float Covered(UiSprite sprite)
    {
        var n = 0;
        for (var i = 3; i < sprite.Pixels.Length; i += 4)
        {
            if (sprite.Pixels[i] > 128)
                n++;
        }
        return n / (float)(sprite.Width * sprite.Height);
    }

    /// <summary>
    /// The share of pixels that differ clearly between two sprites of equal size; the size check
    /// keeps one index pointing at the same place in both.
    /// </summary>
    private static float Differing(UiSprite a, UiSprite b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var d = 0;
            for (var c = 0; c < 4; c++)
                d += Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]);
            // Alpha is part of the sum, so a pixel drawn in one sprite and clear in the other
            // counts by that alone (255), while a drift of 15 in each channel (60) does not.
            if (d > 60)
                n++;
        }
        return n / (float)(a.Width * a.Height);
    }
}

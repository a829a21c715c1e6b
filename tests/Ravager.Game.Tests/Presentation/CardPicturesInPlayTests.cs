/*
 * Starts a real game and checks the still shown on each garage and weapons card by looking at the
 * meshes and material colours it is made of. Start brings a game to play, Slots pairs each picture
 * slot with its card's name and its ModelPicture, and the tests look cards up by that name.
 * Nothing is rendered here, so the checks rest on a picture's parts and on its place in the
 * waiting line, not on pixels of a finished image.
 */
using Ravager.Content.Presentation;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Garage;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation;

/// <summary>The garage's and the weapons menu's cards in a real game: each carries a still of its own item, waiting for a window to render it.</summary>
public sealed class CardPicturesInPlayTests
{
    private static GameRun Start()
    {
        var store = new MemoryStore();
        // The progress is stored before the game is created, which then starts in world 2.
        store.SetInt("Levels Unlocked", 2);
        var run = new GameRun(store, adsEnabled: false, world: 2);
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>Every card's picture slot by the card's title, with the picture it shows.</summary>
    private static List<(string Card, UiImage Slot, ModelPicture? Picture)> Slots(Engine engine)
    {
        // Inactive entities are included, since the cards are checked without opening their menus.
        // The parent of a slot must be the card itself, because its name serves as the title. The
        // picture is found through the slot's sprite and is null when that sprite belongs to no
        // picture.
        var images = new List<UiImage>();
        engine.FindComponents(images, includeInactive: true);
        return [.. images.Where(i => i.Entity.Name == ItemPictures.SlotName)
            .Select(i => (i.Transform.Parent!.Entity.Name, i, engine.Rendering.Pictures.Of(i.Sprite)))];
    }

    private static IEnumerable<string> MeshNames(ModelPicture p) => p.Parts.Select(part => part.Mesh.Name);

    [Theory]
    [InlineData("CAR", "Car 0")]
    [InlineData("MOTORBIKE", "Motorbike 0")]
    [InlineData("FLYING CAR", "Flying 0")]
    [InlineData("NONE", "Car 0")]
    [InlineData("STAR", "Decal STAR")]
    [InlineData("FLAMES", "Decal FLAMES")]
    [InlineData("SAW", "Saw Blade 0")]
    [InlineData("MACE", "Mace Head")]
    [InlineData("SHURIKEN", "Shuriken")]
    [InlineData("GUN", "Gun Turret")]
    [InlineData("ROLLER", "Roller Drum 0-0")]
    [InlineData("ROCKETS", "Rocket Pod")]
    public void Each_card_pictures_its_own_item(string card, string mesh)
    {
        using var run = Start();

        // One title can have several slots, as weapons appear in two layouts, and each of them has
        // to show the item.
        var slots = Slots(run.Engine).Where(s => s.Card == card).ToList();

        Assert.NotEmpty(slots);
        foreach (var (_, slot, picture) in slots)
        {
            Assert.NotNull(picture);
            // Other meshes may be in the picture as well. The NONE card, for one, is recognised by
            // the car's mesh.
            Assert.Contains(mesh, MeshNames(picture));
            // Headless nothing renders: the slot stays clear instead of showing a stale or foreign picture.
            Assert.False(picture.Rendered);
            Assert.All(picture.Sprite.Pixels, b => Assert.Equal(0, b));
            // The slot must hold the very sprite object of the picture, not a copy with equal
            // pixels.
            Assert.Same(picture.Sprite, slot.Sprite);
        }
    }

    [Fact]
    public void A_decal_card_shows_the_decal_alone_and_no_decal_shows_none()
    {
        using var run = Start();
        // Titles can repeat, and ToDictionary throws on a duplicate key, so only the first slot of
        // each title is kept.
        var slots = Slots(run.Engine).DistinctBy(s => s.Card).ToDictionary(s => s.Card, s => s.Picture!);

        // The whole list is compared, so a car body next to the decal would fail. The NONE card is
        // only required to have no mesh whose name starts with Decal.
        Assert.Equal(["Decal BOLT"], MeshNames(slots["BOLT"]));
        Assert.DoesNotContain(MeshNames(slots["NONE"]), n => n.StartsWith("Decal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_colour_card_shows_the_car_in_that_colour_and_in_no_other()
    {
        using var run = Start();
        var colours = run.Engine.Singles.Get<RavagerController>()!.looks.matsForSpeedChange;
        var items = new List<SelectPurchaseButtonController>();
        run.Engine.FindComponents(items, includeInactive: true);
        var slots = Slots(run.Engine).DistinctBy(s => s.Card).ToDictionary(s => s.Card, s => s.Picture!);

        var skins = items.Where(i => i.purchaseType == SelectPurchaseButtonController.PurchaseType.Skin).ToList();
        Assert.Equal(6, skins.Count);
        foreach (var skin in skins)
        {
            // Gathers the colours of all materials on all parts, as the paint is only one among
            // them.
            var worn = slots[skin.Entity.Name].Parts.SelectMany(p => p.Materials).Select(m => m.Color).ToHashSet();
            // The item's index points into the vehicle's own material list, which ties the card to
            // the colour the game would use.
            Assert.Contains(colours[skin.materialIndexForColorSwap].Color, worn);
            foreach (var other in skins.Where(o => o != skin))
                Assert.DoesNotContain(colours[other.materialIndexForColorSwap].Color, worn);
            // Entry 0 may appear on no skin card. Together with the check above, this means that
            // no skin's own colour equals that entry.
            Assert.DoesNotContain(colours[0].Color, worn);
        }
    }

    [Fact]
    public void Every_garage_and_weapon_card_has_a_picture_slot_and_both_weapon_layouts_share_the_stills()
    {
        using var run = Start();
        var items = new List<SelectPurchaseButtonController>();
        run.Engine.FindComponents(items, includeInactive: true);
        var slots = Slots(run.Engine);

        foreach (var item in items)
            Assert.Contains(slots, s => s.Card == item.Entity.Name && s.Picture is not null);
        var weapons = slots.Where(s => s.Slot.Entity.GetComponentInParent<WeaponsScreen>() is not null).ToList();
        // Three weapons in two layouts make six slots but only three distinct pictures, so the
        // layouts share them by reference.
        Assert.Equal(6, weapons.Count);
        Assert.Equal(3, weapons.Select(s => s.Picture).Distinct().Count());
        // A still is made once: the waiting line holds each picture at most once, and nothing else.
        Assert.Equal(slots.Select(s => s.Picture).Distinct().Count(), run.Engine.Rendering.Pictures.Waiting);
    }
}

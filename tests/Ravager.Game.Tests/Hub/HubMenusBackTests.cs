/*
 * Opens five hub menus at once in the whole game and taps one key until they are gone, recording
 * which menu each press closed. A table pairs each menu's name with a function that asks whether
 * it is open, so screens and the plain map panel are checked alike. One last tap with nothing open
 * then separates Escape, which pauses, from Back, which does not.
 */
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Hub;

/// <summary>The whole game: Escape and the Back key close the hub's menus one per press, in a fixed order, before Escape pauses.</summary>
public sealed class HubMenusBackTests
{
    [Theory]
    [InlineData(InputKey.Escape, true)]
    [InlineData(InputKey.Back, false)]
    public void Each_press_closes_the_first_open_menu_and_only_escape_then_pauses(InputKey key, bool pausesAfter)
    {
        var input = new ScriptedInputSource();
        using var run = new GameRun(adsEnabled: false);
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
        var e = run.Engine;
        var shop = e.FindComponent<ShopScreen>(includeInactive: true)!;
        var weapons = e.FindComponent<WeaponsScreen>(includeInactive: true)!;
        var dailies = e.FindComponent<DailyEventsScreen>(includeInactive: true)!;
        var map = e.Find("World Map Panel", includeInactive: true)!;
        var garage = e.FindComponent<GarageScreen>(includeInactive: true)!;
        (string Name, Func<bool> Open)[] menus =
        [
            ("shop", () => shop.IsOpen), ("weapons", () => weapons.IsOpen), ("dailies", () => dailies.IsOpen),
            ("map", () => map.ActiveSelf), ("garage", () => garage.IsOpen),
        ];
        // Opened in the reverse of the closing order, so the order is the menus' and not the opening's.
        garage.Open();
        // The map is a plain panel with no screen component used here, so being active is what
        // counts as open.
        map.SetActive(true);
        dailies.Open();
        weapons.Open();
        shop.Open();
        run.Host.Run(2);
        Assert.All(menus, m => Assert.True(m.Open(), m.Name + " did not open"));

        var closed = new List<string>();
        var menu = e.FindComponent<PauseMenu>()!;
        for (var press = 0; press < menus.Length; press++)
        {
            // The names open before the press are kept so that those missing afterwards can be
            // added to the closing order.
            var before = menus.Where(m => m.Open()).Select(m => m.Name).ToList();
            input.TapKey(key);
            run.Host.Run(2);
            closed.AddRange(before.Where(n => !menus.Single(m => m.Name == n).Open()));
            // Checked after each press, the fifth included: the press that closes the last menu
            // must not pause as well.
            Assert.False(menu.IsPaused, "a press paused with a menu open");
        }
        Assert.Equal(["shop", "weapons", "dailies", "map", "garage"], closed);

        // The sixth press finds no menu open, so it reaches the pause handling.
        input.TapKey(key);
        run.Host.Run(2);
        Assert.Equal(pausesAfter, menu.IsPaused);
    }
}

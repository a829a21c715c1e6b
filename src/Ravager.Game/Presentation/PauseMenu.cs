using System.Numerics;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation;

/// <summary>
/// Escape (a gamepad's Start) first closes an open menu (shop, dailies), else pauses the game with
/// the pause menu; in the menu it goes back a page, then resumes. The game also pauses when the
/// window loses focus. Paused, game time stands still while the interface runs. Quit asks the host
/// to close, as the window's close button does.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The whole pause screen; the menu lives on an entity that stays active.</summary>
    [Required] public Entity screen = null!;
    [Required] public Entity mainPage = null!;
    [Required] public Entity settingsPage = null!;
    [Required] public Entity controlsPage = null!;

    /// <summary>Opened from the settings page, and back to it.</summary>
    [Required] public Entity accessibilityPage = null!;

    /// <summary>The panel the pages sit on; a change of interface size may have moved it, and a new pause centres it again.</summary>
    [Required] public RectTransform frame = null!;

    /// <summary>Each closes its menu if it is open and says whether it did.</summary>
    [Optional] public List<Func<bool>> closeOpenMenu = [];

    [RuntimeState] private bool wasFocused = true;

    public bool IsPaused => screen.ActiveSelf;

    protected override void OnCreate() => screen.SetActive(false);

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var focused = Engine.Window.Focused;
        if (wasFocused && !focused && !IsPaused)
            Pause();
        wasFocused = focused;

        if (input.PausePressed)
        {
            if (IsPaused)
                Back();
            else if (!CloseOpenMenu())
                Pause();
        }
        else if (!input.KeysTaken && input.GetKeyDown(InputKey.Back))
        {
            if (IsPaused)
                Back();
            else
                CloseOpenMenu();
        }
    }

    public void Pause()
    {
        Engine.Time.Paused = true;
        frame.AnchoredPosition = Vector2.Zero;
        screen.SetActive(true);
        ShowPage(mainPage);
    }

    public void Resume()
    {
        screen.SetActive(false);
        Engine.Time.Paused = false;
    }

    /// <summary>From the accessibility page to the settings, from another page to the main page, from the main page back to the game.</summary>
    public void Back()
    {
        if (accessibilityPage.ActiveSelf)
            ShowPage(settingsPage);
        else if (!mainPage.ActiveSelf)
            ShowPage(mainPage);
        else
            Resume();
    }

    public void ShowSettings() => ShowPage(settingsPage);

    public void ShowAccessibility() => ShowPage(accessibilityPage);

    public void ShowControls() => ShowPage(controlsPage);

    public void Quit() => Engine.RequestQuit();

    private bool CloseOpenMenu()
    {
        foreach (var close in closeOpenMenu)
        {
            if (close())
                return true;
        }
        return false;
    }

    private void ShowPage(Entity page)
    {
        mainPage.SetActive(page == mainPage);
        settingsPage.SetActive(page == settingsPage);
        controlsPage.SetActive(page == controlsPage);
        accessibilityPage.SetActive(page == accessibilityPage);
    }
}

using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Marks something the first-run tutorial points at.</summary>
public sealed class TutorialTarget : Component;

/// <summary>Marks the hub's daily bounty board.</summary>
public sealed class BountyController : Component;

/// <summary>Marks the cover that fades the screen between the loading screen and play.</summary>
public sealed class UITransition : Component;

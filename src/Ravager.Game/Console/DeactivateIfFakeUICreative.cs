using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Console;

/// <summary>With the fake interface on for footage, hides the real panels it stands in for and renames the weapons tab.</summary>
public sealed class DeactivateIfFakeUICreative : Component
{
    [Required] public BoolScriptableData fakeUIEnabled = null!;
    [Optional] public Entity[] disableWhenFakeUIEnabled = [];
    [Optional] public UiText? weaponsText;

    protected override void OnCreate()
    {
        if (!fakeUIEnabled.Value)
            return;
        foreach (var e in disableWhenFakeUIEnabled)
            e.SetActive(false);
        if (weaponsText is not null)
            weaponsText.SetText("console.fake_upgrades");
    }
}

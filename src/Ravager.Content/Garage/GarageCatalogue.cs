using Ravager.Game.Vehicle;
using Blade = Ravager.Game.Vehicle.WeaponEquipped;
using Kind = Ravager.Game.Garage.SelectPurchaseButtonController.PurchaseType;

namespace Ravager.Content.Garage;

/// <summary>One garage item as the menu lists it: its title, stored key, price and what it puts on the vehicle.</summary>
public sealed record GarageItem(string Title, string SaveKey, int Price, Kind Kind, bool Owned = false)
{
    public VehicleType Vehicle { get; init; }

    /// <summary>For colours: the index into the vehicle's body materials.</summary>
    public int Colour { get; init; }

    public int Decal { get; init; }

    public Blade Blade { get; init; }

    /// <summary>The text id of the item's name on its card; <see cref="Title"/> stays the English name its keys are made of.</summary>
    public string TitleId => "garage." + Kind switch
    {
        Kind.Vehicle => "vehicle.",
        Kind.Skin => "colour.",
        Kind.Decal => "decal.",
        _ => "blade.",
    } + Title.ToLowerInvariant().Replace(' ', '_');

    /// <summary>The text id of a word or two on the item's card.</summary>
    public string Blurb { get; init; } = "";
}

/// <summary>
/// What the garage sells, and for how much. The car, the saw and no decal come with the game. The
/// motorbike costs about a world's banking and the flying car about two; colours and decals cost
/// a few minutes' banking each, the other blades a little more. Each item can instead be opened by
/// three rewarded videos.
/// </summary>
public static class GarageCatalogue
{
    /// <summary>The first body colour the garage sells: the ones before it are the speed levels' own.</summary>
    public const int FirstBoughtColour = 5;

    public static readonly GarageItem[] Vehicles =
    [
        new("CAR", "Car Vehicle", 0, Kind.Vehicle, Owned: true) { Vehicle = VehicleType.Car, Blurb = "garage.vehicle.car.blurb" },
        new("MOTORBIKE", "Motorbike Vehicle", 500, Kind.Vehicle) { Vehicle = VehicleType.Motorbike, Blurb = "garage.vehicle.motorbike.blurb" },
        new("FLYING CAR", "Flying Vehicle", 1200, Kind.Vehicle) { Vehicle = VehicleType.Flying, Blurb = "garage.vehicle.flying_car.blurb" },
    ];

    public static readonly string[] ColourNames = ["VIOLET", "WHITE", "NIGHT", "RED", "TEAL", "COBALT"];

    public static readonly int[] ColourPrices = [120, 120, 150, 150, 180, 200];

    public static readonly int[] DecalPrices = [0, 80, 100, 120, 150];

    public static readonly GarageItem[] Blades =
    [
        new("SAW", "Saw Blade", 0, Kind.Blade, Owned: true) { Blade = Blade.Saws },
        new("MACE", "Mace Blade", 250, Kind.Blade) { Blade = Blade.Maces },
        new("SHURIKEN", "Shuriken Blade", 350, Kind.Blade) { Blade = Blade.Shurikens },
    ];

    public static GarageItem[] Colours() =>
    [
        .. ColourNames.Select((name, i) => new GarageItem(name, "Skin " + name, ColourPrices[i], Kind.Skin)
        {
            Colour = FirstBoughtColour + i,
        }),
    ];

    public static GarageItem[] Decals() =>
    [
        .. DecalMeshes.Names.Select((name, i) => new GarageItem(name, "Decal " + name, DecalPrices[i], Kind.Decal, Owned: i == 0)
        {
            Decal = i,
        }),
    ];
}

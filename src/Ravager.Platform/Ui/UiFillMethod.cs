namespace Ravager.Platform.Ui;

/// <summary>How an image shows part of itself for a fill amount below 1.</summary>
public enum UiFillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>Origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>Origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>A sweep around the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}

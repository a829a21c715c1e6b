/*
 * Starts tweens on interface elements through the tween engine. Fill, colour and alpha pass a
 * getter, a setter and the element itself as target, while the position tweens all end in
 * AnchorPos, which moves the rectangle's transform and keeps its Z.
 */
using System.Numerics;
using Ravager.Platform.Tweens;

namespace Ravager.Platform.Ui;

/// <summary>Tweens of UI values. Each is killed by <c>engine.Tweens.Kill(element)</c> with the element it animates.</summary>
public static class UiTweens
{
    public static TweenHandle Fill(this TweenEngine tweens, UiImage image, float to, float duration) =>
        tweens.Float(image, () => image.FillAmount, v => image.FillAmount = v, to, duration, image);

    /// <summary>Tweens the anchored position; the rect transform's entity transform is the target as well.</summary>
    public static TweenHandle AnchorPos(this TweenEngine tweens, RectTransform rect, Vector2 to, float duration) =>
        tweens.LocalMove(rect.Transform, new Vector3(to, rect.Transform.LocalPosition.Z), duration);

    /// <summary>
    /// X is read once, when the tween is created, and becomes part of the end point: from (30, 10),
    /// a target of 50 ends at (30, 50).
    /// </summary>
    public static TweenHandle AnchorPosY(this TweenEngine tweens, RectTransform rect, float to, float duration) =>
        tweens.AnchorPos(rect, new Vector2(rect.AnchoredPosition.X, to), duration);

    /// <summary>
    /// Y is fixed at the call in the same way.
    /// </summary>
    public static TweenHandle AnchorPosX(this TweenEngine tweens, RectTransform rect, float to, float duration) =>
        tweens.AnchorPos(rect, new Vector2(to, rect.AnchoredPosition.Y), duration);

    public static TweenHandle Color(this TweenEngine tweens, UiGraphic graphic, Vector4 to, float duration) =>
        tweens.Vector(graphic, () => graphic.Color, v => graphic.Color = v, to, duration, graphic);

    public static TweenHandle Alpha(this TweenEngine tweens, UiGroup group, float to, float duration) =>
        tweens.Float(group, () => group.Alpha, v => group.Alpha = v, to, duration, group);
}

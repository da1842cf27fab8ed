using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>Tweens of a transform's placement. Several tweens of one transform run side by side; none replaces another.</summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Tween.StartOn(transform, TweenKind.Position, new Vector4(to, 0), duration);

    /// <summary>World x; y and z stay free for other tweens.</summary>
    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Tween.StartOn(transform, TweenKind.PositionX, new Vector4(x, 0, 0, 0), duration);

    /// <summary>World y.</summary>
    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Tween.StartOn(transform, TweenKind.PositionY, new Vector4(0, y, 0, 0), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Tween.StartOn(transform, TweenKind.LocalPosition, new Vector4(to, 0), duration);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Tween.StartOn(transform, TweenKind.LocalPositionX, new Vector4(x, 0, 0, 0), duration);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Tween.StartOn(transform, TweenKind.LocalPositionY, new Vector4(0, y, 0, 0), duration);

    /// <summary>Local scale to (s, s, s).</summary>
    public static Tween TweenScale(this Transform transform, float scale, float duration) =>
        Tween.StartOn(transform, TweenKind.LocalScale, new Vector4(scale, scale, scale, 0), duration);

    /// <summary>Local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration) =>
        Tween.StartOn(transform, TweenKind.LocalScale, new Vector4(scale, 0), duration);

    /// <summary>World rotation to these Euler angles (degrees), each axis turning the short way.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tween.StartOn(transform, TweenKind.Rotation, new Vector4(eulerAngles, 0), duration);

    /// <summary>Local rotation to these Euler angles (degrees), each axis turning the short way.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tween.StartOn(transform, TweenKind.LocalRotation, new Vector4(eulerAngles, 0), duration);

    /// <summary>Ends every tween of this transform where it is, without completing; returns how many.</summary>
    public static int KillTweens(this Transform transform) =>
        TweenRunner.Of(transform.SceneObject.World).Kill(transform);

    public static bool IsTweening(this Transform transform) =>
        transform.SceneObject.World.GetSystem<TweenRunner>()?.IsTweening(transform) ?? false;
}

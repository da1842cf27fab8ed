using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>
/// The state of one tween, pooled by the <see cref="TweenRunner"/>. Handles (<see cref="Tween"/>) remember the
/// generation they were given, so a handle kept after its tween ended can never steer the tween reusing this object.
/// </summary>
internal sealed class TweenCore(TweenRunner runner)
{
    // Frame times are floats summed into a double clock; this absorbs their rounding so a 0.05 s tween at 60 fps
    // ends on its third frame, not its fourth.
    const float Tolerance = 1e-5f;

    internal int Generation;
    internal bool Done;
    internal TweenKind Kind;
    internal object? Target;
    internal Transform? TargetTransform;
    internal IColorTarget? ColorTarget;
    internal Action<float>? Setter;
    internal Func<float>? Getter;
    internal Vector4 From;
    internal Vector4 To;
    internal bool HasFrom;
    internal float Duration;
    internal float Delay;
    internal Ease Ease;
    internal string? Id;
    internal Action? Completed;
    internal double StartTime;
    internal bool Started;
    SceneObject? ownerObject;
    Component? ownerComponent;

    internal void Begin(TweenKind kind, double now, float duration)
    {
        Done = false;
        Kind = kind;
        Duration = duration;
        StartTime = now;
        Delay = 0;
        Ease = Ease.OutQuad;
        Started = false;
        HasFrom = false;
    }

    /// <summary>What a kill by target matches; a transform, scene object or component also ends the tween quietly when destroyed.</summary>
    internal void SetTarget(object? target)
    {
        Target = target;
        ownerObject = target switch
        {
            Transform t => t.SceneObject,
            SceneObject o => o,
            _ => null,
        };
        ownerComponent = target as Component;
    }

    bool TargetGone => (ownerObject?.IsDestroyed ?? false) || (ownerComponent?.IsDestroyed ?? false);

    /// <summary>Moves the tween to the clock's time: waits out its delay, reads its start, writes, completes at its end.</summary>
    internal void Advance(double now)
    {
        if (TargetGone || (ColorTarget?.IsDestroyed ?? false))
        {
            Finish(complete: false);
            return;
        }
        var age = (float)(now - StartTime);
        if (!Started)
        {
            if (age + Tolerance < Delay)
                return;
            Started = true;
            if (!HasFrom)
                ReadStart();
            else if (Kind is TweenKind.Rotation or TweenKind.LocalRotation)
                TurnShortWay();
        }
        var run = age - Delay;
        if (Duration <= 0f || run + Tolerance >= Duration)
        {
            Write(To);
            Finish(complete: true);
            return;
        }
        var e = Easing.Evaluate(Ease, MathF.Max(0f, run / Duration));
        Write(From + (To - From) * e);
    }

    internal void Finish(bool complete)
    {
        Done = true;
        Generation++;
        var action = Completed;
        if (!complete || action is null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            runner.World.Log.Error($"tween completion failed: {e}");
        }
    }

    /// <summary>Lets go of everything the tween referred to before the object returns to the pool.</summary>
    internal void Clear()
    {
        Target = null;
        TargetTransform = null;
        ColorTarget = null;
        Setter = null;
        Getter = null;
        Completed = null;
        Id = null;
        ownerObject = null;
        ownerComponent = null;
    }

    void ReadStart()
    {
        var t = TargetTransform;
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.PositionX:
            case TweenKind.PositionY:
                From = new Vector4(t!.Position, 0);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalPositionX:
            case TweenKind.LocalPositionY:
                From = new Vector4(t!.LocalPosition, 0);
                break;
            case TweenKind.LocalScale:
                From = new Vector4(t!.LocalScale, 0);
                break;
            case TweenKind.Rotation:
                From = new Vector4(t!.EulerAngles, 0);
                TurnShortWay();
                break;
            case TweenKind.LocalRotation:
                From = new Vector4(t!.LocalEulerAngles, 0);
                TurnShortWay();
                break;
            case TweenKind.Color:
                From = ToVector(ColorTarget!.Color);
                break;
            case TweenKind.Alpha:
                From = new Vector4(ColorTarget!.Color.A, 0, 0, 0);
                break;
            case TweenKind.Float:
                From = new Vector4(Getter?.Invoke() ?? 0f, 0, 0, 0);
                break;
        }
    }

    /// <summary>Rewrites the Euler target so that each axis turns by at most half a turn.</summary>
    void TurnShortWay() =>
        To = new Vector4(
            From.X + EulerMath.DeltaAngle(From.X, To.X),
            From.Y + EulerMath.DeltaAngle(From.Y, To.Y),
            From.Z + EulerMath.DeltaAngle(From.Z, To.Z),
            0);

    void Write(Vector4 v)
    {
        var t = TargetTransform;
        switch (Kind)
        {
            case TweenKind.Position:
                t!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.PositionX:
                {
                    var p = t!.Position;
                    t.Position = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case TweenKind.PositionY:
                {
                    var p = t!.Position;
                    t.Position = new Vector3(p.X, v.Y, p.Z);
                    break;
                }
            case TweenKind.LocalPosition:
                t!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalPositionX:
                {
                    var p = t!.LocalPosition;
                    t.LocalPosition = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case TweenKind.LocalPositionY:
                {
                    var p = t!.LocalPosition;
                    t.LocalPosition = new Vector3(p.X, v.Y, p.Z);
                    break;
                }
            case TweenKind.LocalScale:
                t!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotation:
                t!.EulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalRotation:
                t!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Color:
                // Overshooting eases may leave 0..1; a colour never does.
                ColorTarget!.Color = new Color(Clamp01(v.X), Clamp01(v.Y), Clamp01(v.Z), Clamp01(v.W));
                break;
            case TweenKind.Alpha:
                ColorTarget!.Color = ColorTarget.Color.WithAlpha(Clamp01(v.X));
                break;
            case TweenKind.Float:
                Setter!(v.X);
                break;
        }
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}

using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>
/// One tween set up in a template, an entry of its object's <see cref="SceneTweens"/>: what it animates on that
/// object, from and to, how long, the ease, a delay and an id. Every restart replays it from its beginning: the
/// start value is put back at once, then the delay runs, then the tween.
/// </summary>
public sealed class SceneTween
{
    public string id = "";
    public SceneTweenKind kind = SceneTweenKind.Scale;
    /// <summary>Start and end of position, scale and rotation tweens.</summary>
    public Vector3 from;
    public Vector3 to = Vector3.One;
    /// <summary>Start and end of alpha tweens.</summary>
    public float fromAlpha;
    public float toAlpha = 1f;
    /// <summary>Start and end of colour tweens.</summary>
    public Color fromColor = Color.White;
    public Color toColor = Color.White;
    /// <summary>Start from whatever value the object has when the tween is first played, instead of the "from" value.</summary>
    public bool fromCurrent;
    public float duration = 0.3f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    public bool playOnStart = true;

    Tween running;
    bool captured;
    Vector4 capturedStart;

    public bool IsPlaying => running.IsActive;

    /// <summary>Played or restarted at least once.</summary>
    internal bool Played { get; private set; }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill() => running.Kill();

    /// <summary>Replays the tween on this object from its beginning, ending a run still under way.</summary>
    public void Restart(SceneObject owner)
    {
        running.Kill();
        Played = true;
        IColorTarget? colorTarget = null;
        if (kind is SceneTweenKind.Alpha or SceneTweenKind.Color)
        {
            colorTarget = owner.GetComponent<IColorTarget>();
            if (colorTarget is null)
            {
                owner.World.Log.Warning($"scene tween '{id}' on '{owner.Name}' animates a colour but the object has none");
                return;
            }
        }
        var transform = owner.Transform;
        var start = StartValue(transform, colorTarget);
        Apply(transform, start, colorTarget);
        var end = EndValue();
        var tween = kind switch
        {
            SceneTweenKind.LocalPosition => transform.TweenLocalMove(Xyz(end), duration),
            SceneTweenKind.Position => transform.TweenMove(Xyz(end), duration),
            SceneTweenKind.Scale => transform.TweenScale(Xyz(end), duration),
            SceneTweenKind.Rotation => transform.TweenLocalRotate(Xyz(end), duration),
            SceneTweenKind.Alpha => colorTarget!.TweenAlpha(end.X, duration),
            _ => colorTarget!.TweenColor(new Color(end.X, end.Y, end.Z, end.W), duration),
        };
        running = tween.From(start).SetEase(ease).SetDelay(delay).SetId(id);
    }

    Vector4 StartValue(Transform transform, IColorTarget? colorTarget)
    {
        if (!fromCurrent)
            return kind switch
            {
                SceneTweenKind.Alpha => new Vector4(fromAlpha, 0, 0, 0),
                SceneTweenKind.Color => TweenCore.ToVector(fromColor),
                _ => new Vector4(from, 0),
            };
        if (!captured)
        {
            captured = true;
            capturedStart = kind switch
            {
                SceneTweenKind.LocalPosition => new Vector4(transform.LocalPosition, 0),
                SceneTweenKind.Position => new Vector4(transform.Position, 0),
                SceneTweenKind.Scale => new Vector4(transform.LocalScale, 0),
                SceneTweenKind.Rotation => new Vector4(transform.LocalEulerAngles, 0),
                SceneTweenKind.Alpha => new Vector4(colorTarget!.Color.A, 0, 0, 0),
                _ => TweenCore.ToVector(colorTarget!.Color),
            };
        }
        return capturedStart;
    }

    Vector4 EndValue() => kind switch
    {
        SceneTweenKind.Alpha => new Vector4(toAlpha, 0, 0, 0),
        SceneTweenKind.Color => TweenCore.ToVector(toColor),
        _ => new Vector4(to, 0),
    };

    void Apply(Transform transform, Vector4 v, IColorTarget? colorTarget)
    {
        switch (kind)
        {
            case SceneTweenKind.LocalPosition:
                transform.LocalPosition = Xyz(v);
                break;
            case SceneTweenKind.Position:
                transform.Position = Xyz(v);
                break;
            case SceneTweenKind.Scale:
                transform.LocalScale = Xyz(v);
                break;
            case SceneTweenKind.Rotation:
                transform.LocalEulerAngles = Xyz(v);
                break;
            case SceneTweenKind.Alpha:
                colorTarget!.Color = colorTarget.Color.WithAlpha(v.X);
                break;
            case SceneTweenKind.Color:
                colorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}

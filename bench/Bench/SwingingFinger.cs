using System.Numerics;

namespace Zorvane.Bench;

/// <summary>
/// A finger swung to and fro on an arc round a point, the way a player sweeps the arm while deciding: each
/// <see cref="Step"/> moves it one 60 Hz frame along the arc, turning back at either end.
/// </summary>
public sealed class SwingingFinger(Vector2 centre, float radius, float angle, float from, float to, float speed)
{
    float direction = 1f;

    public Vector2 Now => centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));

    public Vector2 Step()
    {
        angle += direction * speed / 60f;
        if (angle > to || angle < from)
            direction = -direction;
        return Now;
    }
}

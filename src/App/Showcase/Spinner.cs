using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.App.Showcase;

/// <summary>Turns its object about z.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() =>
        Transform.LocalEulerAngles += new Vector3(0, 0, degreesPerSecond * World.Time.DeltaTime);
}

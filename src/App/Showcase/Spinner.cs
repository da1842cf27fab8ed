/*
 * Adds speed times frame time to the z angle on each update, so 90 gives a quarter turn a second
 * at any frame rate.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.App.Showcase;

/// <summary>Turns its object about z.</summary>
[TemplateComponent]
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() =>
        Transform.LocalEulerAngles += new Vector3(0, 0, degreesPerSecond * World.Time.DeltaTime);
}

using Zorvane.Platform.Core;

namespace Zorvane.Platform.Physics;

/// <summary>A shape of the hand's physics world on a scene object.</summary>
public abstract class Collider : Behaviour
{
}

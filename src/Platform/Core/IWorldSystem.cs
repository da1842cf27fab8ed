namespace Zorvane.Platform.Core;

/// <summary>
/// A platform kind that takes part in the frame loop (physics, rope, tweens, audio, ads).
/// Systems run in ascending <see cref="Order"/> within each phase; the orders are named in <see cref="SystemOrder"/>.
/// </summary>
public interface IWorldSystem
{
    int Order => SystemOrder.Default;

    /// <summary>One fixed step, after the behaviours' FixedUpdate.</summary>
    void FixedStep(float dt) { }

    /// <summary>The tween phase, after routines resumed.</summary>
    void Animate(float dt) { }

    /// <summary>After LateUpdate, before destroyed objects leave.</summary>
    void LateFrame(float dt) { }
}

using Zorvane.Game.Hazards;
using Zorvane.Game.Props;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Game.Level;

/// <summary>
/// Stretches the clocks of a freshly loaded level's timed hazards by a factor, before they start: every wait and
/// every leg of their cycles takes that many times longer, and what moves moves that much slower. The hazards
/// keep their own logic; only their timing fields change, on this copy of the level. The props with clocks of
/// their own (the leaping fish, the car) slow the same way, and what swings on a chain swings slower because the
/// chains' world pulls less: a pendulum's swing takes the factor longer under gravity divided by its square.
/// </summary>
public static class HazardPace
{
    public static void Slow(SceneObject level, float factor)
    {
        if (factor <= 0f)
            return;
        // The chains' world outlives the level (it is there once any level had a chain), so every load sets its
        // pull, back to normal without the assist.
        if (level.World.GetSystem<Physics2DWorld>() is { } chains)
            chains.Gravity = Physics2DWorld.DefaultGravity / (factor * factor);
        if (factor == 1f)
            return;
        foreach (var component in level.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            switch (component)
            {
                case MoveTrap m:
                    m.speed /= factor;
                    m.timeDelay *= factor;
                    break;
                case TrapConTraiDongMo t:
                    t.delay *= factor;
                    t.loopTime *= factor;
                    break;
                case TrapDoor d:
                    d.timeMove *= factor;
                    d.timeDelayUp *= factor;
                    d.timeDelayDown *= factor;
                    break;
                case TrapShowHide s:
                    s.delayAtStart *= factor;
                    s.delayRuntime *= factor;
                    s.duration *= factor;
                    break;
                case LampOnOff l:
                    l.timeDelay *= factor;
                    break;
                case SmokeLv18 s:
                    s.duration *= factor;
                    s.timeOffStart *= factor;
                    break;
                case TrapGameEffect e when e.Period > 0f:
                    e.speed *= factor;
                    break;
                case CaLv2 fish:
                    fish.SlowBy(factor);
                    break;
                case Otolv4 car:
                    car.SlowBy(factor);
                    break;
            }
        }
    }
}

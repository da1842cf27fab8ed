using Zorvane.Game.Hazards;
using Zorvane.Platform.Core;

namespace Zorvane.Game.Level;

/// <summary>
/// Stretches the clocks of a freshly loaded level's timed hazards by a factor, before they start: every wait and
/// every leg of their cycles takes that many times longer, and what moves moves that much slower. The hazards
/// keep their own logic; only their timing fields change, on this copy of the level.
/// </summary>
public static class HazardPace
{
    public static void Slow(SceneObject level, float factor)
    {
        if (factor == 1f || factor <= 0f)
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
            }
        }
    }
}

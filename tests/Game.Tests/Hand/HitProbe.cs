using Zorvane.Game.Level;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Tests.Hand;

/// <summary>A trap or target that counts its hits and notes whether the level was already decided at the first one.</summary>
[TemplateComponent]
public sealed class HitProbe : TrapGame
{
    public LevelContent? level;

    public int Hits { get; private set; }
    public bool DecidedAtFirstHit { get; private set; }

    public override void HitMe()
    {
        if (Hits++ == 0)
            DecidedAtFirstHit = level?.BlockLv ?? false;
    }
}

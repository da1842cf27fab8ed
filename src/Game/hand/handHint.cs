using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hand;

/// <summary>
/// The hint line of a level: the path from the character to the target, stored as the hint object's children.
/// With <see cref="CheckHint"/> clear it records instead: <see cref="AddLine"/> turns a grab's arm line into
/// the hint line and the children that store it.
/// </summary>
[TemplateComponent]
public sealed class handHint : Behaviour
{
    const float LineWidth = 0.05f;
    const string TargetName = "target";

    LineRenderer? lineme;
    /// <summary>Set: the line shows the stored path. Clear: the component records one.</summary>
    public bool CheckHint;
    /// <summary>The level's target; read only while recording.</summary>
    public Transform? PosTarGet;
    Vector3 PosTarGetSave;
    /// <summary>Seconds of game time from the level's start to the press that plays this hint (the autoplayer's, the designer's).</summary>
    public float startDelay;
    /// <summary>Seconds to hold still on reaching each point, by the index of the point's child; missing entries wait nothing.</summary>
    public float[] waits = [];

    protected override void Start()
    {
        lineme = GetComponent<LineRenderer>();
        if (lineme is null)
            return;
        if (CheckHint)
        {
            lineme.PositionCount = Transform.ChildCount;
            for (var i = 0; i < Transform.ChildCount; i++)
                lineme.SetPosition(i, Transform.GetChild(i).Position);
        }
        else if ((PosTarGet ??= LevelTarget()) is { } target)
            PosTarGetSave = target.Position;
        lineme.StartWidth = LineWidth;
        lineme.EndWidth = LineWidth;
    }

    // The level's prize is its first object named "target" (collected coins share the name and come after it).
    Transform? LevelTarget()
    {
        var level = GetComponentInParent<Level.LevelContent>()?.Transform;
        if (level is null)
            return null;
        for (var i = 0; i < level.ChildCount; i++)
            if (level.GetChild(i).Name == TargetName)
                return level.GetChild(i);
        return null;
    }

    /// <summary>
    /// Replaces the hint line by the arm line reversed (wrist end first, flattened to z = 0), starting where the
    /// target stood, and stores each point as a new child.
    /// </summary>
    public void AddLine(LineRenderer pos)
    {
        if (lineme is null)
            return;
        var n = pos.PositionCount;
        lineme.PositionCount = n;
        for (var j = 0; j < n; j++)
        {
            var p = pos.GetPosition(n - 1 - j);
            lineme.SetPosition(j, new Vector3(p.X, p.Y, 0f));
        }
        if (n > 0)
            lineme.SetPosition(0, PosTarGetSave);
        for (var j = 0; j < n; j++)
        {
            var point = new SceneObject("Point" + j);
            point.Transform.SetParent(Transform, true);
            point.Transform.Position = lineme.GetPosition(j);
        }
    }
}

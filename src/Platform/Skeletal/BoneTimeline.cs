namespace Zorvane.Platform.Skeletal;

/// <summary>Rotation, translation or scale of one bone, relative to its setup pose.</summary>
internal sealed class BoneTimeline(BoneTimelineKind kind, int bone, KeyCurves keys, float[] values) : Timeline
{
    // Two values (x, y) per key; rotations use the first.

    public override void Apply(Skeleton skeleton, float time)
    {
        var i = keys.Locate(time, out var p);
        if (i < 0)
            return;
        float x = values[i * 2], y = values[i * 2 + 1];
        if (i + 1 < keys.Count)
        {
            x += (values[i * 2 + 2] - x) * p;
            y += (values[i * 2 + 3] - y) * p;
        }
        var b = skeleton.Bones[bone];
        var setup = b.Data;
        switch (kind)
        {
            case BoneTimelineKind.Rotate:
                b.Rotation = setup.Rotation + x;
                break;
            case BoneTimelineKind.Translate:
                b.X = setup.X + x;
                b.Y = setup.Y + y;
                break;
            case BoneTimelineKind.Scale:
                b.ScaleX = setup.ScaleX * x;
                b.ScaleY = setup.ScaleY * y;
                break;
        }
    }
}

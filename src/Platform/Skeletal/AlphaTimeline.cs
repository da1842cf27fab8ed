namespace Zorvane.Platform.Skeletal;

/// <summary>The alpha of one slot (multiplying its colour's own alpha).</summary>
internal sealed class AlphaTimeline(int slot, KeyCurves keys, float[] values) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        var i = keys.Locate(time, out var p);
        if (i < 0)
            return;
        var a = values[i];
        if (i + 1 < keys.Count)
            a += (values[i + 1] - a) * p;
        skeleton.Slots[slot].Alpha = a;
    }
}

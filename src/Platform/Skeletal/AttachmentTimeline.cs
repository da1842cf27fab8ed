namespace Zorvane.Platform.Skeletal;

/// <summary>Which attachment one slot shows (or none), switched at each key.</summary>
internal sealed class AttachmentTimeline(int slot, float[] times, SpriteAttachment?[] attachments) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        if (time < times[0])
            return;
        var i = times.Length - 1;
        while (times[i] > time)
            i--;
        skeleton.Slots[slot].Attachment = attachments[i];
    }
}

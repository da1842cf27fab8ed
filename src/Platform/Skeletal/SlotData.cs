using Zorvane.Platform.Core;

namespace Zorvane.Platform.Skeletal;

/// <summary>A place on a bone where one of its attachments is drawn; slots draw in the order they are listed.</summary>
public sealed class SlotData
{
    internal SlotData(string name, int index, int bone, Color color, SpriteAttachment? attachment, IReadOnlyDictionary<string, SpriteAttachment> attachments)
    {
        Name = name;
        Index = index;
        Bone = bone;
        Color = color;
        Attachment = attachment;
        Attachments = attachments;
    }

    public string Name { get; }
    /// <summary>Position in the draw order, back to front.</summary>
    public int Index { get; }
    public int Bone { get; }
    public Color Color { get; }
    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public SpriteAttachment? Attachment { get; }
    public IReadOnlyDictionary<string, SpriteAttachment> Attachments { get; }
}

using Zorvane.Platform.Core;

namespace Zorvane.Platform.Skeletal;

/// <summary>A slot of a posed skeleton: which attachment it shows and its alpha.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public SpriteAttachment? Attachment { get; set; }
    /// <summary>Multiplies the alpha of the slot's colour.</summary>
    public float Alpha { get; set; } = 1f;

    public Color Color => Data.Color.WithAlpha(Data.Color.A * Alpha);

    internal void SetToSetupPose()
    {
        Attachment = Data.Attachment;
        Alpha = 1f;
    }

    public override string ToString() => $"Slot({Name})";
}

namespace Zorvane.Platform.Ads;

/// <summary>Why a load or a show did not happen, as the network's failure notifications carry it.</summary>
public readonly struct AdError
{
    public AdError(int code, string description)
    {
        Code = code;
        this.description = description;
    }

    private readonly string? description;

    public int Code { get; }
    public string Description => description ?? "";

    public override string ToString() => $"code {Code}: {Description}";
}

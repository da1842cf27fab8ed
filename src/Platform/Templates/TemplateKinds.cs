namespace Zorvane.Platform.Templates;

/// <summary>Tells a template's kind from its name, once mapped to its folder (<see cref="Assets.AssetRegistry.MappedName"/>).</summary>
public static class TemplateKinds
{
    public static TemplateKind Of(string name) =>
        name.StartsWith("levels/", StringComparison.Ordinal) ? TemplateKind.Level
        : name.StartsWith("prefabs/", StringComparison.Ordinal) ? TemplateKind.Prefab
        : TemplateKind.Scene;
}

namespace Zorvane.Platform.Templates;

/// <summary>Tells a template's kind from its name or file name.</summary>
public static class TemplateKinds
{
    public static TemplateKind Of(string name) =>
        name.StartsWith("Level/", StringComparison.Ordinal) || name.StartsWith("levels/", StringComparison.Ordinal) ? TemplateKind.Level
        : name.StartsWith("prefabs/", StringComparison.Ordinal) ? TemplateKind.Prefab
        : TemplateKind.Scene;
}

namespace Zorvane.Platform.Templates;

/// <summary>What a template is, told by where it lives: levels/, prefabs/, or a scene (anything else).</summary>
public enum TemplateKind
{
    Scene,
    Level,
    Prefab,
}

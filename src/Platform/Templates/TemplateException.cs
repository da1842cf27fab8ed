namespace Zorvane.Platform.Templates;

/// <summary>A fault in a template; caught at the loader's edge and returned as a load failure.</summary>
internal sealed class TemplateException(string message) : Exception(message)
{
}

namespace Zorvane.Platform.Core;

/// <summary>Hands a checked web address to the operating system.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}

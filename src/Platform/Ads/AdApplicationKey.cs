namespace Zorvane.Platform.Ads;

/// <summary>The key that names the app to the ad network: exactly 9 lowercase hexadecimal characters.</summary>
public static class AdApplicationKey
{
    public const int Length = 9;

    public static bool IsValid(string? key)
    {
        if (key is null || key.Length != Length)
            return false;
        foreach (char c in key)
        {
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f'))
                return false;
        }
        return true;
    }
}

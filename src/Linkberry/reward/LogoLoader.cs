using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>Loads the platform logo the SDK names from a local picture file.</summary>
/// <remarks>Only a regular PNG file of at most <see cref="MaxBytes"/> is read; anything else is logged and gives
/// nothing, so a bad path from the SDK never stalls or breaks the game.</remarks>
internal static class LogoLoader
{
    /// <summary>The largest logo file read.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>The picture, or null (logged) when the file cannot be read as one.</summary>
    public static ITexture? Load(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MaxBytes)
            {
                Log.Warning($"{MarivoRPManager.Tag} logo '{path}' is missing or larger than {MaxBytes} bytes; not loaded");
                return null;
            }

            return EngineServices.Textures.CreateFromPng(File.ReadAllBytes(file.FullName), "platformLogo");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"{MarivoRPManager.Tag} logo '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}

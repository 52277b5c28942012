using System.Security.Cryptography;
using System.Text;

namespace Linkberry.Engine.Replay;

/// <summary>The hash a replay names the game's content by: SHA-256 over every file below a folder, each as its
/// relative path (forward slashes) and its bytes, in ordinal order of the paths.</summary>
public static class ContentHash
{
    /// <summary>The hash of <paramref name="root"/> in lower-case hex.</summary>
    public static string Of(string root)
    {
        var files = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            files.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
        }

        files.Sort(StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        var buffer = new byte[81920];
        foreach (var file in files)
        {
            var name = Encoding.UTF8.GetBytes(file);
            System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, name.Length);
            hash.AppendData(length);
            hash.AppendData(name);
            using var stream = File.OpenRead(Path.Combine(root, file));
            System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, stream.Length);
            hash.AppendData(length);
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                hash.AppendData(buffer.AsSpan(0, read));
            }
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}

namespace Linkberry.Engine.Replay;

/// <summary>What a replay starts from: the game and content it was made with, how the game was started, the saved
/// files at the start, the seed of every random source and the wall clock's start.</summary>
public sealed record ReplayHeader
{
    /// <summary>The game's version, as <c>--version</c> prints it after the name.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The hash of every file below <c>content/</c> (see <see cref="ContentHash"/>).</summary>
    public required string ContentHash { get; init; }

    /// <summary>The command line the recorded run was started with.</summary>
    public IReadOnlyList<string> CommandLine { get; init; } = [];

    /// <summary>The system's culture the run started under ("en-US"), which decides the language when neither the
    /// command line nor the saved settings name one.</summary>
    public string Culture { get; init; } = string.Empty;

    /// <summary>The data folder's saved files at the start, by file name (the preferences store, the SDK's
    /// account); a file that was not there is not listed.</summary>
    public IReadOnlyList<KeyValuePair<string, byte[]>> Files { get; init; } = [];

    /// <summary>The seed of the engine-wide generator.</summary>
    public int EngineSeed { get; init; }

    /// <summary>The seed of the stream that seeds <c>MyRandom</c> outside a level's seeded set-up.</summary>
    public ulong LevelRandomSeed { get; init; }

    /// <summary>The seed of the simulated reward SDK's generator.</summary>
    public int SdkSeed { get; init; }

    /// <summary>The wall clock (UTC ticks) before the first frame.</summary>
    public long ClockStartTicks { get; init; }

    /// <summary>Local time minus UTC at the start, minutes; the run keeps it throughout.</summary>
    public int UtcOffsetMinutes { get; init; }

    /// <summary>A hash of the game's state is kept every this many frames.</summary>
    public int HashEveryFrames { get; init; } = 180;

    /// <summary>Writes the header's fields in their fixed order.</summary>
    public void WriteTo(ByteWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Text(GameVersion);
        writer.Text(ContentHash);
        writer.VarUInt((ulong)CommandLine.Count);
        foreach (var arg in CommandLine)
        {
            writer.Text(arg);
        }

        writer.Text(Culture);
        writer.VarUInt((ulong)Files.Count);
        foreach (var (name, bytes) in Files)
        {
            writer.Text(name);
            writer.Bytes(bytes);
        }

        writer.VarInt(EngineSeed);
        writer.Word(LevelRandomSeed);
        writer.VarInt(SdkSeed);
        writer.VarInt(ClockStartTicks);
        writer.VarInt(UtcOffsetMinutes);
        writer.VarUInt((ulong)HashEveryFrames);
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole header.</exception>
    public static ReplayHeader ReadFrom(ByteReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var version = reader.Text();
        var content = reader.Text();
        var args = new string[reader.Count(4096)];
        for (var i = 0; i < args.Length; i++)
        {
            args[i] = reader.Text();
        }

        var culture = reader.Text();
        var files = new KeyValuePair<string, byte[]>[reader.Count(64)];
        for (var i = 0; i < files.Length; i++)
        {
            var name = reader.Text();
            files[i] = new(name, reader.Bytes().ToArray());
        }

        var engineSeed = (int)reader.VarInt();
        var levelSeed = reader.Word();
        var sdkSeed = (int)reader.VarInt();
        var clock = reader.VarInt();
        var offset = (int)reader.VarInt();
        var every = reader.Count(1 << 20);
        return new ReplayHeader
        {
            GameVersion = version,
            ContentHash = content,
            CommandLine = args,
            Culture = culture,
            Files = files,
            EngineSeed = engineSeed,
            LevelRandomSeed = levelSeed,
            SdkSeed = sdkSeed,
            ClockStartTicks = clock,
            UtcOffsetMinutes = offset,
            HashEveryFrames = Math.Max(1, every),
        };
    }
}

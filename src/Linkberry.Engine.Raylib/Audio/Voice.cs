using Raylib_cs;

namespace Linkberry.Engine.Raylib.Audio;

/// <summary>One voice of <see cref="RaylibAudio"/>: its sound alias (none when silent), loop flag and volume.</summary>
internal sealed class Voice(int id, bool looping, float volume)
{
    public int Id { get; } = id;

    public bool Looping { get; } = looping;

    public float Volume { get; set; } = volume;

    public Sound Alias { get; set; }

    public bool HasAlias { get; set; }
}

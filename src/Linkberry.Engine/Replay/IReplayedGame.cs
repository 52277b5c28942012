namespace Linkberry.Engine.Replay;

/// <summary>What a recorder and a player need from the game and what lies outside it: the hash of its state, and the
/// answers from outside that arrive at the start of a frame.</summary>
public interface IReplayedGame
{
    /// <summary>Adds the hash of each part of the game's state to <paramref name="parts"/>, by name ("saved record",
    /// "board", "level timer").</summary>
    void HashState(List<KeyValuePair<string, ulong>> parts);

    /// <summary>The start of a frame, before the game runs: answers from outside that are due arrive now. While
    /// recording they are handed to the recorder as they arrive; while replaying they are held back, and the recorded
    /// ones are handed to <see cref="Deliver"/> right after.</summary>
    void Pump();

    /// <summary>Hands a recorded answer to the game, as it arrived in the recorded run.</summary>
    /// <exception cref="InvalidDataException">The bytes are not an answer.</exception>
    void Deliver(ReadOnlySpan<byte> answer);
}

/*
 * Packs one frame of input into a short record and unpacks it again. Quantise puts a snapshot on
 * the grid, Mask decides which parts need writing, and Write puts out the mask followed by those
 * parts in a fixed order. Read takes the parts in that same order and applies them to a snapshot
 * that must hold the very frame Write was given as the one before, because pointer moves are
 * stored as differences. A change to the order or encoding in Write therefore needs the same
 * change in Read.
 */
using System.Numerics;
using System.Text;

namespace Linkberry.Engine.Replay;

/// <summary>Writes a frame's input as what changed since the frame before, and reads it back; positions, the wheel
/// and the stick are held to a fine grid first, so that the recorded run is fed exactly what the file keeps.</summary>
/// <remarks>Pointer positions go on a grid of 1/16 canvas unit, the wheel of 1/64 notch, the stick of 1/4096.
/// The per-frame parts (presses, keys pressed, typed characters, gamepad presses, the wheel) are written when present,
/// the held parts (pointer place, button states, keys and buttons held, modifiers, the stick) when they changed.</remarks>
public static class InputCodec
{
    /// <summary>
    /// The grids are powers of two, so dividing a whole cell number by one loses nothing in a float
    /// at ordinary sizes, and a value read back equals the quantised one exactly.
    /// </summary>
    private const float PointerGrid = 16f;
    private const float WheelGrid = 64f;
    private const float StickGrid = 4096f;

    /// <summary>
    /// These bits are stored in each record, so changing a value changes the format. Masks below
    /// 128 take one byte as a VarUInt; typed characters or gamepad changes make it two. Read
    /// rejects anything from GamepadBit &lt;&lt; 1 (512) up, so a new highest bit has to move that
    /// check too.
    /// </summary>
    private const uint PointerBit = 1;
    private const uint EventsBit = 2;
    private const uint ButtonsBit = 4;
    private const uint WheelBit = 8;
    private const uint ModifiersBit = 16;
    private const uint KeysPressedBit = 32;
    private const uint KeysDownBit = 64;
    private const uint CharsBit = 128;
    private const uint GamepadBit = 256;

    /// <summary>Copies <paramref name="source"/> into <paramref name="target"/>, held to the grid.</summary>
    public static void Quantise(InputSnapshot source, InputSnapshot target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        // The whole snapshot is copied first, so parts without a grid pass through unchanged; the
        // lines after it overwrite only the gridded values.
        target.CopyFrom(source);
        target.PointerPosition = Grid(source.PointerPosition, PointerGrid);
        for (var i = 0; i < target.ButtonEvents.Count; i++)
        {
            var e = target.ButtonEvents[i];
            target.ButtonEvents[i] = e with { Position = Grid(e.Position, PointerGrid) };
        }

        target.Wheel = Grid(source.Wheel, WheelGrid);
        target.Gamepad.LeftStick = Grid(source.Gamepad.LeftStick, StickGrid);
    }

    /// <summary>True when <paramref name="now"/> differs from the frame before, <paramref name="before"/>.</summary>
    public static bool Changed(InputSnapshot before, InputSnapshot now) => Mask(before, now) != 0;

    /// <summary>Writes <paramref name="now"/> (already on the grid) as its difference from <paramref name="before"/>.</summary>
    public static void Write(ByteWriter writer, InputSnapshot before, InputSnapshot now)
    {
        ArgumentNullException.ThrowIfNull(writer);
        // Mask also does the null checks for both snapshots, before anything is written.
        var mask = Mask(before, now);
        writer.VarUInt(mask);
        if ((mask & PointerBit) != 0)
        {
            writer.Byte((byte)now.PointerArea);
            // Differences are taken between whole cells, not floats, so no rounding error builds
            // up over a long run. Moving from 100 to 100.5 is 1608 - 1600 = 8 cells, one byte
            // after zigzag.
            writer.VarInt(Cell(now.PointerPosition.X) - Cell(before.PointerPosition.X));
            writer.VarInt(Cell(now.PointerPosition.Y) - Cell(before.PointerPosition.Y));
        }

        if ((mask & EventsBit) != 0)
        {
            writer.VarUInt((ulong)now.ButtonEvents.Count);
            foreach (var e in now.ButtonEvents)
            {
                // The lowest bit tells down from up and the bits above it hold the button, so
                // button value 1 going down is written as 3.
                writer.Byte((byte)(((int)e.Button << 1) | (e.Down ? 1 : 0)));
                writer.Byte((byte)e.Area);
                // Measured from this frame's pointer place, not the previous one, so an event
                // where the pointer now is costs two zero bytes. The reader must have applied the
                // pointer part before it gets here.
                writer.VarInt(Cell(e.Position.X) - Cell(now.PointerPosition.X));
                writer.VarInt(Cell(e.Position.Y) - Cell(now.PointerPosition.Y));
            }
        }

        if ((mask & ButtonsBit) != 0)
        {
            // Three bits for each button, primary lowest. Primary down and pressed (3) with
            // secondary released (4) gives 3 | 4 << 3 = 35.
            writer.Byte((byte)(Bits(now.Primary) | (Bits(now.Secondary) << 3)));
        }

        if ((mask & WheelBit) != 0)
        {
            // Stored as a plain amount rather than a difference, since the wheel starts each frame
            // at zero: 1.5 notches become 96.
            writer.VarInt((long)MathF.Round(now.Wheel * WheelGrid));
        }

        if ((mask & ModifiersBit) != 0)
        {
            writer.Byte((byte)now.Modifiers);
        }

        if ((mask & KeysPressedBit) != 0)
        {
            writer.VarUInt((ulong)now.KeysPressed.Count);
            foreach (var key in now.KeysPressed)
            {
                writer.VarUInt((ulong)key);
            }
        }

        if ((mask & KeysDownBit) != 0)
        {
            // The full set is written even when one key changed, which lets the reader clear and
            // refill it; a count of 0 means that all keys were let go.
            writer.VarUInt((ulong)now.KeysDown.Count);
            foreach (var key in now.KeysDown)
            {
                writer.VarUInt((ulong)key);
            }
        }

        if ((mask & CharsBit) != 0)
        {
            writer.VarUInt((ulong)now.CharsTyped.Count);
            foreach (var rune in now.CharsTyped)
            {
                writer.VarUInt((ulong)rune.Value);
            }
        }

        if ((mask & GamepadBit) != 0)
        {
            // One bit covers the whole gamepad, so a change in any part writes all of it, with the
            // stick as absolute grid steps (0.5 becomes 2048).
            var pad = now.Gamepad;
            writer.Byte(pad.Connected ? (byte)1 : (byte)0);
            writer.VarUInt((ulong)pad.ButtonsPressed.Count);
            foreach (var b in pad.ButtonsPressed)
            {
                writer.VarUInt((ulong)b);
            }

            writer.VarUInt((ulong)pad.ButtonsDown.Count);
            foreach (var b in pad.ButtonsDown)
            {
                writer.VarUInt((ulong)b);
            }

            writer.VarInt((long)MathF.Round(pad.LeftStick.X * StickGrid));
            writer.VarInt((long)MathF.Round(pad.LeftStick.Y * StickGrid));
        }
    }

    /// <summary>Turns <paramref name="snapshot"/>, holding the frame before, into the next frame's input.</summary>
    /// <exception cref="InvalidDataException">The bytes are not an input record.</exception>
    public static void Read(ByteReader reader, InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(snapshot);
        var mask = reader.VarUInt();
        // Checked before the snapshot is touched, so an unknown mask leaves it as it was. An error
        // found further on leaves it partly updated.
        if (mask >= GamepadBit << 1)
        {
            throw new InvalidDataException($"an input record with unknown parts ({mask})");
        }

        // Has to come before the parts are applied: it empties the per-frame lists that are only
        // added to below, and keeps the held state the differences start from.
        NextFrame(snapshot);
        if ((mask & PointerBit) != 0)
        {
            var area = Area(reader.Byte());
            // Starts from the same whole cell the writer subtracted, so the sum gives the writer's
            // cell exactly.
            var x = Cell(snapshot.PointerPosition.X) + reader.VarInt();
            var y = Cell(snapshot.PointerPosition.Y) + reader.VarInt();
            snapshot.PointerPosition = new Vector2(x / PointerGrid, y / PointerGrid);
            // The two flags carry the area: a defined area that is neither canvas nor strip leaves
            // both false.
            snapshot.PointerInside = area == PointerArea.Canvas;
            snapshot.PointerInStrip = area == PointerArea.Strip;
        }

        if ((mask & EventsBit) != 0)
        {
            var count = reader.Count(4096);
            for (var i = 0; i < count; i++)
            {
                var kind = reader.Byte();
                var button = (PointerButton)(kind >> 1);
                if (!Enum.IsDefined(button))
                {
                    throw new InvalidDataException($"an unknown pointer button ({kind >> 1})");
                }

                var area = Area(reader.Byte());
                // The pointer position is already this frame's, matching the base Write used.
                var x = Cell(snapshot.PointerPosition.X) + reader.VarInt();
                var y = Cell(snapshot.PointerPosition.Y) + reader.VarInt();
                snapshot.ButtonEvents.Add(new PointerButtonEvent(button, (kind & 1) != 0, new Vector2(x / PointerGrid, y / PointerGrid), area));
            }
        }

        if ((mask & ButtonsBit) != 0)
        {
            var bits = reader.Byte();
            snapshot.Primary = State(bits);
            // State looks only at the lowest three bits, so the shift alone picks out the
            // secondary button.
            snapshot.Secondary = State(bits >> 3);
        }

        if ((mask & WheelBit) != 0)
        {
            snapshot.Wheel = reader.VarInt() / WheelGrid;
        }

        if ((mask & ModifiersBit) != 0)
        {
            snapshot.Modifiers = (KeyModifiers)reader.Byte();
        }

        if ((mask & KeysPressedBit) != 0)
        {
            var count = reader.Count(4096);
            for (var i = 0; i < count; i++)
            {
                snapshot.KeysPressed.Add(ReadKey(reader));
            }
        }

        if ((mask & KeysDownBit) != 0)
        {
            snapshot.KeysDown.Clear();
            var count = reader.Count(4096);
            for (var i = 0; i < count; i++)
            {
                snapshot.KeysDown.Add(ReadKey(reader));
            }
        }

        if ((mask & CharsBit) != 0)
        {
            var count = reader.Count(4096);
            for (var i = 0; i < count; i++)
            {
                var value = reader.VarUInt();
                // The range test runs first so that the cast to int cannot wrap; Rune.IsValid then
                // refuses surrogates such as 0xD800.
                if (value > 0x10FFFF || !Rune.IsValid((int)value))
                {
                    throw new InvalidDataException($"a typed character that is no character ({value})");
                }

                snapshot.CharsTyped.Add(new Rune((int)value));
            }
        }

        if ((mask & GamepadBit) != 0)
        {
            var pad = snapshot.Gamepad;
            pad.Connected = reader.Byte() != 0;
            var pressed = reader.Count(256);
            for (var i = 0; i < pressed; i++)
            {
                pad.ButtonsPressed.Add(ReadButton(reader));
            }

            // Held buttons arrive as a full set and need clearing here, while the pressed ones
            // were already emptied by NextFrame.
            pad.ButtonsDown.Clear();
            var down = reader.Count(256);
            for (var i = 0; i < down; i++)
            {
                pad.ButtonsDown.Add(ReadButton(reader));
            }

            var sx = reader.VarInt();
            var sy = reader.VarInt();
            pad.LeftStick = new Vector2(sx / StickGrid, sy / StickGrid);
        }
    }

    /// <summary>Turns <paramref name="snapshot"/> into the frame after it with nothing new in it: the held state
    /// stays, the per-frame events go.</summary>
    public static void NextFrame(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        // Only what belongs to a single frame is cleared. When Changed finds no difference, this
        // alone turns the earlier snapshot into the later one as far as the record goes.
        snapshot.ButtonEvents.Clear();
        snapshot.Wheel = 0f;
        snapshot.KeysPressed.Clear();
        snapshot.CharsTyped.Clear();
        snapshot.Gamepad.ButtonsPressed.Clear();
    }

    /// <summary>
    /// Held parts are compared with the frame before, per-frame parts only with empty or zero: the
    /// same key pressed in two frames running must be written twice.
    /// </summary>
    private static uint Mask(InputSnapshot before, InputSnapshot now)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(now);
        uint mask = 0;
        // Exact float comparison suits values on the grid. Positions off the grid could differ
        // here and still give a difference of zero cells.
        if (now.PointerArea != before.PointerArea || now.PointerPosition != before.PointerPosition)
        {
            mask |= PointerBit;
        }

        if (now.ButtonEvents.Count > 0)
        {
            mask |= EventsBit;
        }

        if (now.Primary != before.Primary || now.Secondary != before.Secondary)
        {
            mask |= ButtonsBit;
        }

        if (now.Wheel != 0f)
        {
            mask |= WheelBit;
        }

        if (now.Modifiers != before.Modifiers)
        {
            mask |= ModifiersBit;
        }

        if (now.KeysPressed.Count > 0)
        {
            mask |= KeysPressedBit;
        }

        // Compared as sets, so the order in which keys went down does not matter.
        if (!now.KeysDown.SetEquals(before.KeysDown))
        {
            mask |= KeysDownBit;
        }

        if (now.CharsTyped.Count > 0)
        {
            mask |= CharsBit;
        }

        var pad = now.Gamepad;
        var padBefore = before.Gamepad;
        if (pad.Connected != padBefore.Connected || pad.ButtonsPressed.Count > 0 || pad.LeftStick != padBefore.LeftStick
            || !pad.ButtonsDown.SetEquals(padBefore.ButtonsDown))
        {
            mask |= GamepadBit;
        }

        return mask;
    }

    private static Vector2 Grid(Vector2 v, float grid) => new(Grid(v.X, grid), Grid(v.Y, grid));

    /// <summary>
    /// NaN and infinity become 0, so they never reach the integer casts. On the pointer grid 100.03
    /// gives 1600.48, rounds to 1600 and comes back as 100; exact halves round to the even step.
    /// </summary>
    private static float Grid(float v, float grid) => float.IsFinite(v) ? MathF.Round(v * grid) / grid : 0f;

    /// <summary>
    /// The cell number of a pointer coordinate, 100.5 giving 1608; Write and Read both use it,
    /// which keeps their differences in step.
    /// </summary>
    private static long Cell(float v) => (long)MathF.Round(v * PointerGrid);

    private static int Bits(PointerButtonState s) => (s.Down ? 1 : 0) | (s.Pressed ? 2 : 0) | (s.Released ? 4 : 0);

    private static PointerButtonState State(int bits) => new((bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0);

    private static PointerArea Area(byte value)
        => Enum.IsDefined((PointerArea)value) ? (PointerArea)value : throw new InvalidDataException($"an unknown pointer area ({value})");

    private static Key ReadKey(ByteReader reader)
    {
        // The cap is applied before the cast to the enum, and IsDefined then refuses numbers
        // within it that name no key.
        var key = (Key)reader.Count(1024);
        return Enum.IsDefined(key) ? key : throw new InvalidDataException($"an unknown key ({(int)key})");
    }

    private static GamepadButton ReadButton(ByteReader reader)
    {
        var button = (GamepadButton)reader.Count(1024);
        return Enum.IsDefined(button) ? button : throw new InvalidDataException($"an unknown gamepad button ({(int)button})");
    }
}

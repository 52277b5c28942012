using ZarnUtils;

namespace LinkSystem;

public sealed partial class LinkBoard
{
    private static readonly string[] _randomDirections = ["up", "down", "left", "right"];
    private static readonly CheckEmptyDelegate<ILinkSlot> _slotIsEmpty = slot => slot.IsEmpty();

    private readonly List<(int Index, int Wait, bool Keep, string Command)> _tickStates = [];
    private string _commandText = "";
    private bool _commandsRefused;

    /// <summary>Loads a level's command list: entries separated by ';', each a name with up to two ','-separated
    /// integer arguments (missing or unreadable ones are 0), for example "left;wait,2;up,1;keep,3;restart".</summary>
    /// <remarks><see cref="commandList"/> becomes "start" and the entries (an empty string gives one empty entry);
    /// the index and wait count go to 0 and <see cref="currentCommand"/> to "".</remarks>
    public void SetupBoardCommand(string commandList)
    {
        _commandText = commandList ?? "";
        _commandsRefused = false;
        this.commandList.Clear();
        this.commandList.Add("start");
        this.commandList.AddRange(_commandText.Split(';'));
        currentCommandIndex = 0;
        commandWaitCount = 0;
        currentCommand = "";
    }

    /// <summary>One tick of the command list, made once per removed pair: waits, repeats a kept entry, or advances to
    /// the next entry and runs it.</summary>
    /// <remarks>Commands only rearrange <see cref="slotList"/>; the caller refreshes grid positions and views. A list
    /// that would run forever within one tick (a "restart" reached again through "wait,0" entries, or a "keep" that
    /// keeps itself) is refused: the tick stops, one error naming the list is logged, and every later tick of the
    /// level reports false with nothing moved.</remarks>
    /// <returns>True when the tick ran a command that reports a change, so the caller animates the new arrangement.
    /// </returns>
    public bool CheckMoveCommand()
    {
        if (_commandsRefused)
        {
            return false;
        }

        _tickStates.Clear();
        bool changed = Tick();
        _tickStates.Clear();
        return changed && !_commandsRefused;
    }

    private bool Tick()
    {
        // The tick depends only on this state and the fixed list, so meeting it again means it never ends.
        var state = (currentCommandIndex, commandWaitCount, currentKeepCommand, currentCommand);
        if (_tickStates.Contains(state))
        {
            RefuseCommandList();
            return false;
        }

        _tickStates.Add(state);
        string prev = currentCommand;
        if (commandWaitCount > 0)
        {
            commandWaitCount--;
            if (!currentKeepCommand)
            {
                return false;
            }

            if (commandWaitCount > 0)
            {
                return Execute(currentCommand, prev);
            }
        }

        currentKeepCommand = false;
        currentCommandIndex++;
        if (currentCommandIndex >= commandList.Count)
        {
            return false;
        }

        currentCommand = commandList[currentCommandIndex];
        return Execute(currentCommand, prev);
    }

    private bool Execute(string entry, string prev)
    {
        string[] pieces = entry.Split(',');
        int a1 = pieces.Length > 1 ? ReadInt(pieces[1]) : 0;
        int a2 = pieces.Length > 2 ? ReadInt(pieces[2]) : 0;
        string name = pieces[0] switch
        {
            "vertical" => prev == "up" ? "down" : "up",
            "horizontal" => prev == "left" ? "right" : "left",
            "random" => MyRandom.List(_randomDirections)!,
            _ => pieces[0],
        };

        bool shift = a1 != 0 || a2 != 0;
        switch (name)
        {
            case "left":
                Slide(shift, new GridPos(-1, 0), new GridPos(-a1, 0));
                return true;
            case "right":
                Slide(shift, new GridPos(1, 0), new GridPos(a1, 0));
                return true;
            case "up":
                Slide(shift, new GridPos(0, 1), new GridPos(0, a1));
                return true;
            case "down":
                Slide(shift, new GridPos(0, -1), new GridPos(0, -a1));
                return true;
            case "move":
                ArrayTool.MoveOffset(slotList, new GridPos(a1, a2));
                return true;
            case "align":
                ArrayTool.MoveAlginEdge(slotList, new GridPos(a1, a2), _slotIsEmpty);
                return true;
            case "mirror":
                ArrayTool.Mirror2D(slotList);
                return true;
            case "flip":
                ArrayTool.Flip2D(slotList);
                return true;
            case "rotate":
                if (slotList.Length == 0 || slotList.Length != slotList[0].Length)
                {
                    return false;
                }

                slotList = ArrayTool.Rotate2D(slotList, a1);
                return true;
            case "clear":
                currentCommand = "";
                return true;
            case "wait":
                currentKeepCommand = false;
                currentCommand = "wait";
                commandWaitCount = a1;
                Tick();
                return false;
            case "keep":
                currentCommand = commandList[Math.Clamp(currentCommandIndex - 1, 0, commandList.Count - 1)];
                currentKeepCommand = true;
                commandWaitCount = a1;
                if (prev is not ("keep" or "restart" or "wait"))
                {
                    Tick();
                }

                return !_commandsRefused;
            case "restart":
                currentCommand = "";
                currentCommandIndex = 0;
                commandWaitCount = 0;
                if (prev is not ("keep" or "restart"))
                {
                    Tick();
                }

                return false;
            default:
                return false;
        }
    }

    private void Slide(bool shift, GridPos edge, GridPos offset)
    {
        if (shift)
        {
            ArrayTool.MoveOffset(slotList, offset);
        }
        else
        {
            ArrayTool.MoveAlginEdge(slotList, edge, _slotIsEmpty);
        }
    }

    private void RefuseCommandList()
    {
        _commandsRefused = true;
        CoreLog.Error($"Move command list \"{_commandText}\" comes back to the same step within one move (a restart "
            + "reached again through wait,0, or a keep that keeps itself); its commands are stopped for this level");
    }
}

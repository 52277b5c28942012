namespace ZarnEvents;

/// <summary>The names of the game's events on <see cref="GlobalEvent"/>.</summary>
public static class GlobalEvents
{
    /// <summary>A level started. No payload.</summary>
    public const string GameStart = "game-start";

    /// <summary>The board is empty and the game is not paused. No payload.</summary>
    public const string GameClear = "game-clear";

    /// <summary>The clearing effects of an emptied board have ended. No payload.</summary>
    public const string GameComplete = "game-complete";

    /// <summary>The level is lost. No payload.</summary>
    public const string GameFailed = "game-failed";

    /// <summary>A prop acts on the board. Payload: item name, "shuffle" or "skin".</summary>
    public const string OnUseItem = "on-use-item";

    /// <summary>The player tapped a tile. Payload: the tapped tile view.</summary>
    public const string SelectBlockCell = "select-block-cell";

    /// <summary>A progress star leaves the path. Payload: world x, y, z and a delay in seconds.</summary>
    public const string GetFlyPoint = "get-star";

    /// <summary>Coins change. Payload: the change (negative when spending).</summary>
    public const string GetFlyCoin = "get-coin";

    /// <summary>The saved heart count changed. No payload.</summary>
    public const string AddHeart = "add-heart";

    /// <summary>A match scored. Payload: the points (cells covered by the path).</summary>
    public const string AddScore = "add-score";

    /// <summary>A pair was matched. No payload.</summary>
    public const string TryBoardMatchTwo = "try-match-chess";

    /// <summary>The tile skin changed. Payload: whether to animate the change.</summary>
    public const string RefreshChessSkin = "on-change-skin";

    /// <summary>An alert window is closing: play goes on (the game manager resumes it). No payload.</summary>
    public const string AlertClosed = "alert-closed";

    /// <summary>The board was redrawn. No payload.</summary>
    public const string OnRefreshBoard = "on-refresh-board";

    /// <summary>The board editor saved the drawn board. No payload.</summary>
    public const string OnRefreshEditData = "on-refresh-edit-data";

    /// <summary>The hint state was reset. No payload.</summary>
    public const string HideTipsState = "on-hide-tips";

    /// <summary>A page of the top bar finished opening. No payload.</summary>
    public const string OnChangeWindowByGameWnd = "OnChangeWindowByGameWnd";

    /// <summary>Quests changed. No payload.</summary>
    public const string OnQuestRefresh = "OnQuestRefresh";

    /// <summary>Declared for the home return; nothing sends it.</summary>
    public const string OnBackHome = "on-back-home";

    /// <summary>Declared for red-packet refreshes; nothing sends it.</summary>
    public const string RedPacketRefresh = "on-redpacket-refresh";

    /// <summary>Declared for a given-up red packet; nothing sends it.</summary>
    public const string GiveUpRedpacket = "GiveUpRedpacket";

    /// <summary>Declared for pause changes; nothing sends it.</summary>
    public const string OnSetPauseState = "on-set-game-pause";

    /// <summary>Declared for a closed red packet; nothing sends it.</summary>
    public const string ClickCloseHb = "ClickCloseHb";

    /// <summary>Declared for closed windows; nothing sends it.</summary>
    public const string OnWindowClose = "OnWindowClose";
}

namespace Linkberry.Framework;

/// <summary>The game's log lines and status texts that are written word for word (the Chinese of the original game),
/// each once: what follows a text (a key, a count, a name) is added where it is logged.</summary>
internal static class LogTexts
{
    /// <summary>After the pool's name: a pool of that name exists already.</summary>
    public const string PoolAlreadyMade = " 对象池已生成，请勿重复创建";

    /// <summary>After the pool's name: its template is missing; the path follows.</summary>
    public const string PoolTemplateMissing = " 对象池创建失败，不存在路径:";

    /// <summary>Warned by a particle effect outside a pool's node; the object's name follows.</summary>
    public const string ParticlesOutsidePool = "粒子位于对象池节点内，才能自动回收";

    /// <summary>An event key removed before anything listened to it follows.</summary>
    public const string OffUndefinedEvent = "[off]没有这个定义的事件:";

    /// <summary>An event key raised before anything listened to it follows.</summary>
    public const string EmitUndefinedEvent = "[emit]没有这个定义的事件:";

    /// <summary>A CSV table's status: fewer lines than its header needs.</summary>
    public const string CsvTooFewLines = "数据数量不够";

    /// <summary>A CSV table's status; the missing field's name follows.</summary>
    public const string CsvMissingField = "缺少字段";

    /// <summary>After a localisation key: the key is in the file twice.</summary>
    public const string I18nDuplicateKey = " 重复添加";

    /// <summary>The language code set at start follows.</summary>
    public const string LanguageSetAutomatically = "自动设置当前语言:";

    /// <summary>Logged when the localisation component makes itself.</summary>
    public const string I18nMadeAutomatically = "自动初始化 I18N组件";

    /// <summary>The system's language, then the one chosen, follow.</summary>
    public const string SystemLanguage = "本机语言是:";

    /// <summary>The in-level red-packet count follows.</summary>
    public const string InLevelRedPackets = "局内红包次数";

    /// <summary>The cash-reward mode ("True" or "False") follows.</summary>
    public const string EnterGameCashMode = "======进入游戏获取IBU状态=======";

    /// <summary>Whether the game went to the background ("True" or "False") follows.</summary>
    public const string FocusChanged = "切换后台";

    /// <summary>The fruit count follows, then <see cref="FruitUnlockedUnit"/>.</summary>
    public const string FruitUnlocked = "已解锁水果";

    /// <summary>Closes <see cref="FruitUnlocked"/>'s line.</summary>
    public const string FruitUnlockedUnit = "个";

    /// <summary>The money unit follows.</summary>
    public const string LoginUnit = "登录成功 币种unit：";

    /// <summary>Logged when a video grants the prop.</summary>
    public const string VideoGivesProp = "看广告给道具";
}

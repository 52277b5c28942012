using System.Globalization;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Reward;

namespace Linkberry.Screens;

/// <summary>The loading screen of the start scene: it starts the reward SDK, loads the game scene behind its progress
/// bar and switches to it once the bar is full and the login rule holds.</summary>
/// <remarks>
/// The bar fills in 2 s at the default speed, or more slowly when the game scene's pictures, sounds and tables take
/// longer to load: it never runs ahead of the real load. Once it is full the game scene opens at once in cash-reward
/// mode; otherwise at the SDK's login answer or 3 s later, whichever comes first, and only once.
/// </remarks>
public sealed class UILoader : Behaviour
{
    /// <summary>Seconds the loader waits for the SDK's login answer once the bar is full.</summary>
    public const float LoginWaitSeconds = 3f;

    /// <summary>The preferences key of the money unit the SDK reported at login.</summary>
    public const string UnitKey = "unit";

#pragma warning disable IDE1006 // documented names
    public Image uiBar = null!;
    public float curProgressValue;
    public SceneLoadOperation? operation;
    public bool loginCompleted;
    public float speed = 0.5f;
    public Button privacyBtn = null!;
    public Button termsBtn = null!;
#pragma warning restore IDE1006

    /// <summary>Shows the percentage the bar stands at.</summary>
    public Text? percentText;

    private bool _switched;
    private int _percentShown = -1;

    /// <summary>The progress the bar shows, 0 to 100: the slower of the timed fill and the real load.</summary>
    public float ShownProgress { get; private set; }

    private void Start()
    {
        var sdk = MarivoSDKManager.I;
        _ = sdk.GetMoneyUnit();
        sdk.Init();
        operation = SceneManager.LoadSceneAsync(GameScene.Name);
        if (operation is not null)
        {
            operation.allowSceneActivation = false;
        }

        uiBar.fillAmount = 0f;
    }

    private void Update()
    {
        if (curProgressValue < 100f)
        {
            curProgressValue = Math.Min(100f, curProgressValue + (Time.deltaTime * speed * 100f));
        }

        var loaded = operation is null ? 100f : Math.Min(100f, operation.progress / 0.9f * 100f);
        ShownProgress = Math.Min(curProgressValue, loaded);
        uiBar.fillAmount = ShownProgress / 100f;
        ShowPercent();
        if (ShownProgress >= 100f && !loginCompleted)
        {
            loginCompleted = true;
            if (MarivoSDKManager.I.IsIBU())
            {
                SwitchScene();
            }
            else
            {
                Invoke(SwitchScene, LoginWaitSeconds);
                if (MarivoSDKManager.I is MarivoRPManager device)
                {
                    device.LoginCallBackValuation(OnLogin);
                }
                else
                {
                    MarivoSDKManager.I.AddLoginCallback(OnLogin);
                }
            }
        }
    }

    private void ShowPercent()
    {
        var percent = (int)ShownProgress;
        if (percentText is null || percent == _percentShown)
        {
            return;
        }

        _percentShown = percent;
        percentText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void OnLogin(string unit)
    {
        if (_switched)
        {
            return;
        }

        Log.Info(LogTexts.LoginUnit + unit);
        Preferences.SetString(UnitKey, unit);
        SwitchScene();
    }

    /// <summary>Lets the game scene, loaded behind the bar, take over at the end of this frame; once only.</summary>
    private void SwitchScene()
    {
        if (_switched)
        {
            return;
        }

        _switched = true;
        CancelInvoke();
        if (operation is not null)
        {
            operation.allowSceneActivation = true;
        }
        else
        {
            SceneManager.LoadScene(GameScene.Name);
        }
    }

    /// <summary>Opens a local document page shipped under content/docs in the desktop's browser, without waiting.
    /// </summary>
    /// <param name="name">The page's file name without ".html".</param>
    public static void OpenDocument(string name)
    {
        if (!Application.OpenContentFile("docs/" + name + ".html"))
        {
            Log.Warning($"UILoader: the document '{name}' could not be opened");
        }
    }
}

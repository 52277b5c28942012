using Linkberry.Engine;
using Linkberry.JavaSide;

namespace Linkberry.Reward.Bridge;

/// <summary>The game's listener on the SDK: implements the Java interface
/// "com.qembra.app.coin.manager.OnGameListener" and hands every callback it handles to the main thread.</summary>
/// <remarks>
/// The SDK calls it on threads of its own. Each handled callback copies its arguments into a small record and queues
/// the record's action on the main-thread dispatcher, then returns at once; nothing else is touched off the main
/// thread. The action reads its <see cref="MarivoMoney"/> slot when it runs, not when it was queued, and does nothing
/// when the slot is unset then. A Java null text arrives as the empty text.
/// </remarks>
#pragma warning disable IDE1006 // the callbacks keep the interface's own names
public sealed class MarivoBridgeListenerProxy : JavaProxy
{
    /// <summary>The Java interface implemented.</summary>
    public const string ListenerInterface = "com.qembra.app.coin.manager.OnGameListener";

    private readonly MainThreadDispatcher _dispatcher;

    /// <param name="dispatcher">The main-thread queue of the running engine.</param>
    public MarivoBridgeListenerProxy(MainThreadDispatcher dispatcher)
        : base(ListenerInterface)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        _dispatcher = dispatcher;
    }

    /// <exception cref="JavaException">A method the interface has and this object does not handle.</exception>
    public override JavaValue Invoke(string methodName, IReadOnlyList<JavaValue> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        switch (methodName, args.Count)
        {
            case ("updateBalance", 3):
                updateBalance(Text(args[0]), Text(args[1]), args[2].AsDouble());
                break;
            case ("loginCallback", 1):
                loginCallback(Text(args[0]));
                break;
            case ("changeIbuCallback", 1):
                changeIbuCallback(Text(args[0]));
                break;
            case ("showTXTip", 1):
                showTXTip(Text(args[0]));
                break;
            case ("haveCompletedTX", 1):
                haveCompletedTX(Text(args[0]));
                break;
            case ("hideProgress", 0):
                hideProgress();
                break;
            case ("onReward", 3):
                onReward(Text(args[0]), Text(args[1]), args[2].AsDouble());
                break;
            case ("notifyInform", 1):
                notifyInform(Text(args[0]));
                break;
            case ("onReward", 2) or ("freshMoneyTxt", 0) or ("showProgress", 0) or ("AdsInform", 4) or ("changeLogo", 3):
                break; // the game has nothing to do for these
            default:
                throw new JavaException("java.lang.AbstractMethodError", $"{ListenerInterface}.{methodName} with {args.Count} arguments is not handled by the game");
        }

        return JavaValue.Void;
    }

    public void updateBalance(string distanceStr, string coinStr, double progress)
        => _dispatcher.Enqueue(new ThreeArgs(false, distanceStr, coinStr, progress).Run);

    /// <summary>Queued like the others; its slot is never set, so it is dropped on the main thread.</summary>
    public void loginCallback(string value) => _dispatcher.Enqueue(new OneArg(OneArg.Login, value).Run);

    public void changeIbuCallback(string unit) => _dispatcher.Enqueue(new OneArg(OneArg.IbuChange, unit).Run);

    public void showTXTip(string coinStr) => _dispatcher.Enqueue(new OneArg(OneArg.TXTip, coinStr).Run);

    public void haveCompletedTX(string isFirst) => _dispatcher.Enqueue(new OneArg(OneArg.CompletedTX, isFirst).Run);

    public void hideProgress() => _dispatcher.Enqueue(RunHideProgress);

    public void onReward(string coinStr, string moneyNum, double revenue)
        => _dispatcher.Enqueue(new ThreeArgs(true, coinStr, moneyNum, revenue).Run);

    public void notifyInform(string msg) => _dispatcher.Enqueue(new OneArg(OneArg.Notify, msg).Run);

    private static string Text(JavaValue value) => value.AsString() ?? string.Empty;

    private static void RunHideProgress() => MarivoMoney.HideProgress?.Invoke();

    /// <summary>A one-text callback waiting for the main thread; <see cref="Slot"/> names the slot it goes to.</summary>
    private sealed record OneArg(int Slot, string Value)
    {
        public const int Login = 0;
        public const int IbuChange = 1;
        public const int TXTip = 2;
        public const int CompletedTX = 3;
        public const int Notify = 4;

        public void Run()
        {
            var target = Slot switch
            {
                Login => MarivoMoney.LoginCallback,
                IbuChange => MarivoMoney.IbuChangeCallback,
                TXTip => MarivoMoney.ShowTXTip,
                CompletedTX => MarivoMoney.HaveCompletedTX,
                _ => MarivoMoney.NotifyInform,
            };
            target?.Invoke(Value);
        }
    }

    /// <summary>A reward result or a balance refresh waiting for the main thread.</summary>
    private sealed record ThreeArgs(bool IsReward, string First, string Second, double Number)
    {
        public void Run()
        {
            if (IsReward)
            {
                MarivoMoney.OnReward?.Invoke(First, Second, Number);
            }
            else
            {
                MarivoMoney.UpdateBalance?.Invoke(First, Second, Number);
            }
        }
    }
}
#pragma warning restore IDE1006

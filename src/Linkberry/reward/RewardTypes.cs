namespace Linkberry.Reward;

#pragma warning disable CA1711 // documented names
/// <summary>Targets run when a reward video failed to show.</summary>
public delegate void VoidCallback();

/// <summary>Targets run with one text: a login's currency unit, a withdraw notice or message.</summary>
public delegate void OneStrParamCallback(string value);

/// <summary>Targets run on a balance refresh: distance text, withdraw-value text and progress 0 to 1.</summary>
public delegate void TwoStrParamCallback(string distance, string withdrawValue, double progress);

/// <summary>Targets run with a reward video's result: coins text, money text and revenue.</summary>
public delegate void TwoParamStrAndDoubleCallback(string coins, string money, double revenue);
#pragma warning restore CA1711

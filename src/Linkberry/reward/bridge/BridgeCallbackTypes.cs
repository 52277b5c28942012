namespace Linkberry.Reward.Bridge;

#pragma warning disable CA1711 // documented names
/// <summary>Targets run for an SDK callback without arguments.</summary>
public delegate void OnNoParamsCallback();

/// <summary>Targets run for an SDK callback with one text.</summary>
#pragma warning disable IDE1006 // the documented parameter name
public delegate void OneStrParamCallback(string resposeJson);
#pragma warning restore IDE1006

/// <summary>Targets run with a reward video's result: coins text, money text and revenue.</summary>
public delegate void OnRewardCallback(string coinStr, string moneyNum, double revenue);

/// <summary>Targets run on a balance refresh: distance text, withdraw-value text and progress 0 to 1.</summary>
public delegate void UpdateBalanceCallback(string distanceStr, string coinStr, double progress);
#pragma warning restore CA1711

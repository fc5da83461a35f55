namespace Game.Loading;

/// <summary>The steps of the start-up sequence, in order; the update dialogs and failures leave it waiting at its step.</summary>
public enum LoadingState
{
    SetUp,
    NetworkWait,
    AdvertisingIdWait,
    GatewayWait,
    LoginWait,
    FirstBarWait,
    SecondBarWait,
    Done,
}

namespace Game.Ads;

/// <summary>The feature that shows a rewarded video; its member name goes into the analytics report.</summary>
public enum RewardAdsTypeId
{
    Offline = 1,
    Interact = 2,
    TitleUp = 3,
    Assess = 4,
    AssessSpeedup = 5,
    Clockin = 6,
    UnlockGirl = 7,
    Promotion = 8,
    Travel = 9,
    Chat = 10,
    Manager = 11,
    FansGift = 12,
    LiveOff = 13,
    PkLimit = 14,
}

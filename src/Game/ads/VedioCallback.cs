namespace Game.Ads;

/// <summary>The end of a rewarded video; gets the parameter that was given beside it.</summary>
public delegate void VedioCallback(object? param);

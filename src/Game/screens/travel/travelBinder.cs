/*
 * Ties each component class of the travel package to its item URL in the object factory, so that
 * items are built as these classes.
 */
using Engine.UI.Packages;

namespace Game.Screens.Travel;

/// <summary>Registers the classes of the package "travel" by item URL.</summary>
public static class travelBinder
{
    /// <summary>
    /// Belongs before the first travel item is created, since parents read nested children by these
    /// types, as UITravel does with UITravelTable.
    /// </summary>
    public static void BindAll()
    {
        ObjectFactory.Register<UITravel>(UITravel.URL);
        ObjectFactory.Register<UITravelTable>(UITravelTable.URL);
        ObjectFactory.Register<UITravelItem>(UITravelItem.URL);
        ObjectFactory.Register<UIPlaneItem>(UIPlaneItem.URL);
        ObjectFactory.Register<UIRandomBtn>(UIRandomBtn.URL);
        ObjectFactory.Register<UIRandomBtnTicket>(UIRandomBtnTicket.URL);
        ObjectFactory.Register<UITravelReward>(UITravelReward.URL);
        ObjectFactory.Register<UITravelGainReward>(UITravelGainReward.URL);
    }
}

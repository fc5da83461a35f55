using Engine.Tweens;
using Game.Core;
using Game.Data;
using Game.Rules;
using Game.UI;
using GameData = Game.Data.Data;

namespace Game.Screens.Travel;

/// <summary>The flight round the ring, the landing's event and the end of a trip.</summary>
public sealed partial class TravelView
{
    /// <summary>Flies <see cref="point"/> cities on in one straight flight: turn, then move; lands at the target.</summary>
    private void StartMove()
    {
        isMoving = true;
        MusicUtils.PlaySound("airplane");
        var from = TravelRing.Mod(nowCity);
        var target = TravelRing.Mod(nowCity + point);
        if (from == target)
        {
            nowCity = target;
            StopMove();
            return;
        }
        var plane = uIPlaneItem;
        var to = travelItemDic[target].Position;
        var d = to - plane.Position;
        plane.TweenRotate(TravelRing.TurnAngle(d, plane.Rotation), turnTime);
        plane.TweenMove(to, d.Length() * moveSpaceTimeOnce * 0.02f)
            .SetDelay(turnTime)
            .SetEase(Ease.InOutQuad)
            .OnUpdate(_ => plane.InvalidateBatching())
            .OnComplete(() =>
            {
                nowCity = target;
                SelectCity(target);
                StopMove();
            });
    }

    /// <summary>The landing: the city's event for the point opens; a city without one ends the trip.</summary>
    private void StopMove()
    {
        isMoving = false;
        isGeting = true;
        cfgTravel = TravelRing.FindEvent(GameData.Inst.CfgTravelList.List, nowCity, point);
        if (cfgTravel == null || UIManager.Inst is not { } manager)
        {
            EndTrip();
            return;
        }
        manager.OpenUI<TraveRewardlView>(new Params { ["travelCfg"] = cfgTravel, ["afterGetCallBack"] = afterGet });
    }

    /// <summary>After the event screen: a move-on event flies on by its count (none left ends the trip).</summary>
    private void AfterGet()
    {
        if (cfgTravel is { rewardType: TravelReward.MoveOn, rewardNum: > 0 } moveOn && IsValid())
        {
            point = moveOn.rewardNum;
            StartMove();
            return;
        }
        EndTrip();
    }

    private void EndTrip()
    {
        isGeting = false;
        TaskProgress.Inst.FinishTypeTask(TaskType.TEAM_TRAVEL, 1);
        CheckCommon.Inst.UnlockCollect(WayType.TEAM_TRAVEL, WayType.NONE);
    }

    /// <summary>Lights the plane's city, and no other.</summary>
    private void SelectCity(int city)
    {
        foreach (var item in travelItemDic.Values)
            item.isSelect.SelectedPage = "false";
        travelItemDic[TravelRing.Mod(city)].isSelect.SelectedPage = "true";
    }
}

/*
 * Holds one sample login reply as a JSON text constant, which ServerJsonTestKit parses once into
 * its Login element so that tests can pick out parts by top-level key. Single records are JSON
 * objects, tables are arrays of rows, and the lower-case collect and pkInfo entries group nested
 * data. RecordReadingTests compares records and rows with this text key by key, while PkInfoTests
 * and StrictValueTests read parts of it and then assert or alter concrete values. An edit here can
 * therefore change what several test classes expect, although nothing in this class runs by
 * itself.
 */
namespace Game.Tests.Data.Server;

/// <summary>
/// The records and tables of a login reply as the server sends them: every key of every record and row, with values
/// that differ from field to field so a key read into the wrong field shows.
/// </summary>
internal static class LoginFixture
{
    /// <summary>
    /// Records and rows checked through ServerJsonTestKit.Mismatches must list exactly the keys
    /// their class has as writable int and string properties: an extra key and a missing one are
    /// both reported. The MemPk object inside pkInfo has fewer keys than the MemPk table row
    /// because it is read through SysUserPkInfo, outside that check. Some literals are repeated in
    /// tests, such as diamond 560, followLimit 3000, and girl10 "9" with girl10Ten 8. The ratio is
    /// text in the first CfgGirl row and a number in the second, so both forms are read. New lines
    /// need at least the closing quotes' indentation.
    /// </summary>
    public const string Json = """
    {
      "SysUser": {
        "uid": 10086, "passport": "c0ffee00-1234-4d5e-9abc-112233445566", "name": "星探小王", "title": 3, "face": 2,
        "initGold": 100, "diamond": 560, "lastLogin": 1767225600, "ip": "10.0.0.7", "regtime": 1767139200,
        "adid": "ad-77", "invalid": 0, "firstAdsTime": 1767140000, "platform": "android", "device": "PX-7",
        "channel": "official", "version": "1.0.008"
      },
      "SysGirl": {
        "uid": 10086, "girls": "100001,100002,100003", "levels": "25,10,0", "talents": "1,0,0,0;0,0,0,0;0,0,0,0",
        "follows": "1200,300,0", "intimacies": "40,12,0", "intimaciesStory": "30,,", "coin": "3.25", "coinTen": 8,
        "totalCoin": "7.5", "totalCoinTen": 9, "train": "1.125", "trainTen": 6, "lipstick": 45
      },
      "SysUserStat": {
        "uid": 10086, "ads": 17, "adsTime": 1767220000, "pk": 4, "promotion": 9, "work": 6, "loginDay": 12,
        "loginTime": 1767225000, "travel": 21
      },
      "SysUserClockon": { "uid": 10086, "clockon1": 1767247200, "clockon2": 0, "genTime": 1767196800 },
      "SysUserAssessment": {
        "uid": 10086, "time": 1767229200, "count": 5, "curBuff": "12.5", "curBuffTen": 3, "speedupCount": 1,
        "nextNeed": "4.5", "nextNeedTen": 10, "todayCount": 2
      },
      "SysUserBuff": { "uid": 10086, "buyBuff": 3 },
      "SysUserInteract": { "uid": 10086, "time": 1767228000, "count": 8, "free": 1 },
      "SysUserDailyTask": { "uid": 10086, "tasks": "501,502,506", "completes": "502,", "genTime": 1767196800 },
      "SysUserTravel": { "uid": 10086, "city": 14, "count": 3, "freeTimes": 2, "adsTimes": 1, "genTime": 1767196801 },
      "SysUserPlan": { "uid": 10086, "complete": "1,2,3", "claim": "1,2", "lastPlan": 2, "curPlan": 3 },
      "MemMarketingBuff": {
        "uid": 10086, "girls": "100001,100002,100003,100004,100005,100006,100007,100008,100009,100010",
        "allGirlsBuff": "2.5", "allGirlsBuffTen": 1, "allGirlsDebuff": "1.5", "allGirlsDebuffTen": 0,
        "girl1": "3", "girl1Ten": 2, "girl2": "1.1", "girl2Ten": 1, "girl3": "1", "girl3Ten": 0, "girl4": "1", "girl4Ten": 3,
        "girl5": "4", "girl5Ten": 0, "girl6": "1", "girl6Ten": 4, "girl7": "1", "girl7Ten": 5, "girl8": "1", "girl8Ten": 6,
        "girl9": "1", "girl9Ten": 7, "girl10": "9", "girl10Ten": 8,
        "deGirl1": "2", "deGirl1Ten": 0, "deGirl2": "2", "deGirl2Ten": 1, "deGirl3": "2", "deGirl3Ten": 2,
        "deGirl4": "2", "deGirl4Ten": 3, "deGirl5": "5", "deGirl5Ten": 0, "deGirl6": "2", "deGirl6Ten": 4,
        "deGirl7": "2", "deGirl7Ten": 5, "deGirl8": "2", "deGirl8Ten": 6, "deGirl9": "2", "deGirl9Ten": 7,
        "deGirl10": "8", "deGirl10Ten": 1
      },
      "SysUserMail": [
        { "id": 901, "uid": 10086, "time": 1767200000, "title": "欢迎", "content": "欢迎来到公司", "rewards": "150001,0,50",
          "claim": 0, "read": 0 },
        { "id": 902, "uid": 10086, "time": 1767210000, "title": "补偿", "content": "维护补偿", "rewards": "", "claim": 1,
          "read": 1 },
        { "id": 903, "uid": 10086, "time": 1767220000, "title": "活动", "content": "活动奖励", "rewards": "150002,0,1.5|3",
          "claim": 0, "read": 1 }
      ],
      "SysGirlPromotion": [
        { "uid": 10086, "girl": 100001, "level": 20, "icon": 4, "buff": "2", "buffTen": 1, "speed": "1.5", "speedTen": 0 },
        { "uid": 10086, "girl": 0, "level": 10, "icon": 2, "buff": "30", "buffTen": 0, "speed": "1", "speedTen": 0 }
      ],
      "SysUserManager": [
        { "uid": 10086, "mid": 1, "exp": 150, "girls": "100001,100002", "workId": 11, "endTime": 1767230000, "isAds": 1 },
        { "uid": 10086, "mid": 2, "exp": 0, "girls": "", "workId": 21, "endTime": 0, "isAds": 0 }
      ],
      "MemPk": [
        { "id": 7001, "uid": 10086, "name": "星探小王", "face": 2, "girls": "100001,100002,100003,100004,100005",
          "follows": "900,800,700,600,500", "follow": 3500, "talents": "1,0;0,0;0;0;0", "point": 1200, "round": 33,
          "group": 4, "finish": 0, "relate": 9, "time": 1767220001, "times": 5 }
      ],
      "SysPkEnroll": [ { "round": 33, "startTime": 1767225600, "endTime": 1767830400, "status": 1, "id": 331 } ],
      "CfgGirl": [
        { "id": 100001, "name": "小雪", "intro": "爱唱歌的女孩", "liveTalks": "大家好|谢谢礼物", "restTalks": "休息一下",
          "ratio": "107", "upgrade": "1.5", "upgradeTen": 1, "output": "2", "outputTen": 0, "collectTime": 3,
          "unlock": "0", "unlockTen": 0, "adsUnlock": 0, "adsPreGirl": 0, "liveNo": 0, "followRatio": "1.2" },
        { "id": 100002, "name": "小月", "intro": "舞蹈担当", "liveTalks": "", "restTalks": "", "ratio": 108,
          "upgrade": "6", "upgradeTen": 2, "output": "4.5", "outputTen": 2, "collectTime": 6, "unlock": "1",
          "unlockTen": 3, "adsUnlock": 1, "adsPreGirl": 100001, "liveNo": 1, "followRatio": "1.5" }
      ],
      "CfgTitle": [
        { "title": 1, "stage": 0, "level": 1, "name": "见习星探", "coinNum": 3, "diamond": 10, "news": "" },
        { "title": 2, "stage": 0, "level": 2, "name": "初级星探", "coinNum": 6, "diamond": 20, "news": "新星探上任" }
      ],
      "CfgMarketing": [
        { "id": 301, "girl": 100001, "coinBase": 15, "tenPow": 3, "buffType": 1, "buffValue": 2 },
        { "id": 302, "girl": 0, "coinBase": 2, "tenPow": 12, "buffType": 2, "buffValue": 4 }
      ],
      "CfgPromotion": [
        { "girl": 100001, "level": 25, "icon": 5, "target": 100001, "buffValue": 2, "speedValue": 1, "adsPercent": 50 },
        { "girl": 0, "level": 50, "icon": 7, "target": 0, "buffValue": 1, "speedValue": 2, "adsPercent": 0 }
      ],
      "CfgCollect": [
        { "id": 11, "name": "金话筒", "girl": 0, "buff": 2, "ownWayType": 2, "ownWayValue": 8 },
        { "id": 12, "name": "小熊", "girl": 100002, "buff": 3, "ownWayType": 4, "ownWayValue": 20 }
      ],
      "CfgBuffShop": [
        { "id": 41, "type": 0, "diamondNeed": 100, "rewardNum": 7200 },
        { "id": 42, "type": 1, "diamondNeed": 500, "rewardNum": 2 }
      ],
      "CfgDailyTask": [
        { "id": 501, "name": "聊天", "content": "与主播聊天{0}次", "rewards": "150001,0,20", "iconUrl": "tasks/chat",
          "type": 5, "complete": 3, "girl": 0 },
        { "id": 506, "name": "培养", "content": "培养{1}{0}次", "rewards": "150002,0,2|4,150001,0,5",
          "iconUrl": "tasks/train", "type": 6, "complete": 10, "girl": 100003 }
      ],
      "CfgChatTrigger": [
        { "id": 61, "girl": 100001, "intimacyMin": 10, "intimacyMax": 20, "chatId": 15 },
        { "id": 62, "girl": 100001, "intimacyMin": 20, "intimacyMax": 40, "chatId": 25 }
      ],
      "CfgChatStory": [
        { "id": 71, "girl": 100001, "intimacy": 30, "chatId": 35, "scene": "scene2", "coin": 5 },
        { "id": 72, "girl": 100001, "intimacy": 60, "chatId": 45, "scene": "", "coin": 10 }
      ],
      "CfgChat": [
        { "id": 15, "question": "今天好累|你呢？", "questionIntimacy": 0, "option1": "我也是", "option2": "",
          "option3": "加油", "answer1": 16, "answer2": 0, "answer3": 3, "ads": 3 },
        { "id": 16, "question": "谢谢你", "questionIntimacy": 2, "option1": "", "option2": "", "option3": "",
          "answer1": 0, "answer2": 0, "answer3": 0, "ads": 0 }
      ],
      "CfgManager": [
        { "mid": 1, "name": "王经理", "unlockType": 0, "unlockValue": 6, "type": 1 },
        { "mid": 2, "name": "李经理", "unlockType": 1, "unlockValue": 10, "type": 2 }
      ],
      "CfgManagerUpgrade": [
        { "id": 81, "mid": 1, "level": 1, "totalExp": 0, "position": 1 },
        { "id": 82, "mid": 1, "level": 2, "totalExp": 100, "position": 2 },
        { "id": 83, "mid": 1, "level": 3, "totalExp": 300, "position": 3 }
      ],
      "CfgManagerWork": [
        { "id": 11, "content": "商演", "time": 3600, "buffType": 4, "buffValue": 2, "exp": 50, "mid": 1, "levelMin": 1,
          "levelMax": 5 },
        { "id": 21, "content": "直播带货", "time": 7200, "buffType": 1, "buffValue": 3, "exp": 80, "mid": 2,
          "levelMin": 2, "levelMax": 6 }
      ],
      "CfgTravel": [
        { "id": 91, "city": 2, "point": 4, "news": "偶遇粉丝", "rewardType": 1, "rewardNum": 5, "rewardTarget": 100002 },
        { "id": 92, "city": 3, "point": 1, "news": "顺风车", "rewardType": 3, "rewardNum": 2, "rewardTarget": 0 }
      ],
      "CfgPkReward": [
        { "id": 1, "minRank": 1, "maxRank": 1, "rewards": "150001,0,500" },
        { "id": 2, "minRank": 2, "maxRank": 3, "rewards": "150001,0,300" },
        { "id": 3, "minRank": 4, "maxRank": 10, "rewards": "150001,0,100" }
      ],
      "CfgTalent": [
        { "id": 201, "girl": 100001, "unlockLevel": 10, "name": "甜美歌喉", "description": "{0}%概率增加{1}礼物",
          "trigType": 1, "trigSecond": 0, "trigCondition": 0, "effectType": 3, "lastSecond": 1, "index": 0, "icon": 3 }
      ],
      "CfgTalentUpgrade": [
        { "id": 2011, "tid": 201, "trigPercent": 30, "valueType": 0, "value": "25", "lipstick": 0 },
        { "id": 2012, "tid": 201, "trigPercent": 40, "valueType": 1, "value": "1.5", "lipstick": 20 }
      ],
      "CfgUnlock": [
        { "system": 3, "name": "任务", "girl": 0, "level": 0, "count": 2, "tips": "签约2名主播开启" },
        { "system": 7, "name": "PK", "girl": 100002, "level": 5, "count": 0, "tips": "小月5级开启" }
      ],
      "CfgNetName": [ { "nameA": "快乐的", "nameB": "小猫" }, { "nameA": "安静的", "nameB": "月亮" } ],
      "CfgChatAction": [
        { "id": 51, "girl": 100001, "unlockIntimacy": 10, "badPercent": 30, "badReaction": "讨厌|走开",
          "goodReaction": "嘻嘻|好开心", "goodIntimacy": 2 }
      ],
      "CfgPlan": [
        { "id": 3, "name": "第一场PK", "description": "赢下PK", "type": 17, "target": 0, "targetValue": 5000,
          "diamond": 50, "pkData": "1,2,3,4,5|100001,100002,100003,100004,100005|10,20,30,40,50|0;0;0;0;0|3|对手",
          "pkPreTalk": "100001:加油|我:好", "pkLoseTalk": "100001:再来", "rewardTalk": "", "noRewardButton": "去挑战",
          "buttonTips": "粉丝不足", "image": 2, "nextPlan": 4 }
      ],
      "CfgPushNotification": [ { "id": 1, "time": 1200, "content": "主播们想你了" } ],
      "CfgServer": { "server": "一区", "url": "https://game.example.test/gate", "version": "1.0.8",
        "appUrl": "https://example.test/app" },
      "collect": { "things": "11,12", "buff": { "0": 2, "100002": "3" } },
      "pkInfo": {
        "followLimit": 3000,
        "SysPkEnroll": { "round": 33, "startTime": 1767225600, "endTime": 1767830400, "status": 1, "id": 331 },
        "MemPk": { "id": 7001, "name": "星探小王", "girls": "100001,100002,100003,100004,100005", "point": 1200,
          "round": 33, "times": 5 }
      }
    }
    """;
}

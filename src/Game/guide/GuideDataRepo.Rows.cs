/*
 * Fills the tables behind the guide and the opening story, one GuideData row per step, keyed by
 * step id. AddGuideSteps writes the guide's chapters, each starting at a round thousand, and
 * AddStoryLines writes the story as one chain from 100 to 112. Nothing here follows the links: a
 * row only names its follower, so renumbering a step means changing the rows that lead to it too.
 * No chapter links to another, so each has to be entered by its first id from elsewhere.
 */
namespace Game.Guide;

// The built-in rows of the guide and the opening story.
public sealed partial class GuideDataRepo
{
    /// <summary>
    /// The speaker id for the player, told apart from anchor ids such as "100001". Click and
    /// StayArrow rows pass it too, although their text is empty and nobody speaks.
    /// </summary>
    private const string Player = "0";

    /// <summary>
    /// Rows come in two shapes. With one follower, as in (1000, 1001), the short constructor copies
    /// it, so nextId and nextRealId are both 1001 and the next step shows at once. With two, as in
    /// (1005, 0, 1006), the 0 makes the guide wait while 1006 is recorded as the step a screen has
    /// to ask for. A single 0 sets both to 0 and closes the chapter.
    /// </summary>
    private static void AddGuideSteps(Dictionary<int, GuideData> dict)
    {
        // First steps: recruit, train, chat, second anchor, marketing, third anchor.
        Add(dict, new GuideData(1000, 1001, GuideType.Talk, "正事要紧，先把手续办了。第一个要签约的，就是我的秘书！", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(1001, 1002, GuideType.Click, "", null, ArrowDirct.Right, Player));
        Add(dict, new GuideData(1002, 1003, GuideType.Talk, "秘书的直播收益已经开始进账了。不过她还是个新人，通过培训可以提升她的主播等级。", null, ArrowDirct.None, Player));
        // The one row with a completion condition. isMeetFinishTrig splits the text into anchor
        // 100001 and level 4, so the step holds at level 3 and passes at 4 or above. A space is
        // tolerated around either number, but a third part would make the condition fail for good.
        Add(dict, new GuideData(1003, 1004, GuideType.StayArrow, "", new FinishTrig(FinishTrigType.Level, "100001,4"), ArrowDirct.Down, Player));
        Add(dict, new GuideData(1004, 1005, GuideType.Talk, "一直工作对主播可不好，要劳逸结合才行。去和秘书聊聊天吧。", null, ArrowDirct.None, Player));
        // The first of four waiting steps in a row, 1005 to 1008. Passing 1006 as the only
        // follower would show that step at once, without waiting for a screen to ask for it.
        Add(dict, new GuideData(1005, 0, 1006, GuideType.Click, "", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(1006, 0, 1007, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(1007, 0, 1008, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(1008, 0, 1009, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(1009, 1010, GuideType.Talk, "收益越来越多了，可光靠秘书一个人是忙不过来的。现在就去签约一位新主播吧！", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(1010, 1011, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(1011, 1012, GuideType.Click, "", null, ArrowDirct.Right, Player));
        Add(dict, new GuideData(1012, 1013, GuideType.Talk, "主播多了，就可以开始做营销了。先给秘书做一次推广活动吧。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(1013, 0, 1014, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(1014, 1015, GuideType.Click, "", null, ArrowDirct.Right, Player));
        Add(dict, new GuideData(1015, 1016, GuideType.Talk, "营销能把主播的魅力传播出去。你看，秘书的收益已经翻倍了！", null, ArrowDirct.None, Player));
        // The speaker changes from the player to anchor 100001 here, in the middle of the chapter.
        // The speaker is set per row and is not carried over from the row before.
        Add(dict, new GuideData(1016, 1017, GuideType.Talk, "感谢老板栽培~~现在公司有钱了， 我们考虑签约新主播了。我物色到一个资深主播正要跳槽，老板赶紧去签约吧。", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(1017, 0, 1018, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(1018, 1019, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(1019, 1020, GuideType.Click, "", null, ArrowDirct.Right, Player));
        // The only guide row that ends with -1, which ends the guide. The later chapters close
        // with 0 instead.
        Add(dict, new GuideData(1020, -1, GuideType.Talk, "感谢老板签我~~以后还要请老板多多栽培哦~~", null, ArrowDirct.None, "100003"));

        // Promotion; the speaker of 2000 and 2006 becomes the trained anchor.
        Add(dict, new GuideData(2000, 2003, GuideType.Talk, "老板，我好像遇到瓶颈了。", null, ArrowDirct.None, Player));
        // Followers are found by id, not by adding one: the chain runs 2000, 2003, 2005, and the
        // unused numbers between them do no harm.
        Add(dict, new GuideData(2003, 2005, GuideType.Point, "因为你的能力已经到达极限了，只有通过晋级才能让你的能力得到进一步提高，我现在就带你晋级。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(2005, 0, 2006, GuideType.Click, "", null, ArrowDirct.Down, Player));
        // SetGuiderId overwrites the speaker on this shared row, so the Player given here lasts
        // only until the first such call.
        Add(dict, new GuideData(2006, 2007, GuideType.Talk, "老板很熟练嘛~你以前也晋升过？", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(2007, 2008, GuideType.Talk, "当然了！我晋升的次数我都数不过来。没想到也有我晋升别人的时候，还真有点小激动。那么我们现在开始吧~", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(2008, 0, 2009, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(2009, 0, 2010, GuideType.Click, "", null, ArrowDirct.Up, Player));
        // The short constructor copies the 0 into nextRealId as well, so no further step becomes
        // needed after this one.
        Add(dict, new GuideData(2010, 0, GuideType.Talk, "好啦~~这样就能让主播的能力得到进一步的提高了。", null, ArrowDirct.None, Player));

        // Managers.
        Add(dict, new GuideData(3000, 3004, GuideType.Talk, "老板~~我们是时候招聘一些经纪人来扩大业务了。这样我们也可以增加一些收入来源。", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(3004, 0, 3005, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(3005, 3006, GuideType.Point, "我这边找了四位经纪人，可以帮我们接路演、综艺、演唱、电影四种不同类型的通告。", null, ArrowDirct.Down, "100001"));
        Add(dict, new GuideData(3006, 3007, GuideType.Talk, "不过我们规模尚小，只能接一些路演的通告。", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(3007, 3008, GuideType.Talk, "好，那我就先招聘路演的经纪人吧。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(3008, 3009, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(3009, 3010, GuideType.Talk, "新来的经纪人效率很高，已经给我们找好了路演的通告。", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(3010, 3011, GuideType.Talk, "这么快？让我瞧瞧……这个通告正适合我们的二号主播，就派她去吧！", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(3011, 0, 3012, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(3012, 3013, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(3013, 0, 3014, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(3014, 3015, GuideType.Talk, "老板眼光真准！二号主播的通告已经完成了，可以去领取报酬啦~~", null, ArrowDirct.None, "100001"));
        // A chapter may also close on a Click step: with both followers 0, nothing is queued after
        // it.
        Add(dict, new GuideData(3015, 0, GuideType.Click, "", null, ArrowDirct.Down, Player));

        // Assessment.
        Add(dict, new GuideData(4000, 4002, GuideType.Talk, "老板，刚刚主播协会的通知。说是要求我们去接受考核。", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(4002, 4003, GuideType.Talk, "我们终于也到这个阶段了。好，现在就出发了。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(4003, 0, 4004, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(4004, 4005, GuideType.Talk, "老板，我很好奇为什么我们要接受协会的考核？", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(4005, 4006, GuideType.Point, "当然是因为有好处啦！你看只要我们通过考核收益就可以翻好几倍呢~~", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(4006, 4007, GuideType.Talk, "这个倍数一直在提高呢。赚钱的星豆越高，翻倍越多~~", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(4007, 4008, GuideType.Talk, "第一次考核就不要太贪心了。我现在去提交考核材料。", null, ArrowDirct.None, Player));
        // Steps 4008 and 4009 each wait for a screen, whereas 4010 leads straight on to the
        // closing talk.
        Add(dict, new GuideData(4008, 0, 4009, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(4009, 0, 4010, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(4010, 4011, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(4011, 4012, GuideType.Point, "好，搞定！让我瞧瞧离下次考核还差多少钱。", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(4012, 0, GuideType.Point, "看来还需要多多努力才行了。咦？竟然还有时间限制，看来不能操之过急了。", null, ArrowDirct.Down, Player));

        // Travel.
        Add(dict, new GuideData(5000, 5002, GuideType.Talk, "我们又迎来一位新成员，也是时候组织一下团建了。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(5002, 5003, GuideType.Talk, "团建？好呀好呀~~一定要去海外团建哦~~", null, ArrowDirct.None, "100004"));
        Add(dict, new GuideData(5003, 5004, GuideType.Talk, "满足你，我们就去海外！现在就启程~~", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(5004, 0, 5005, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(5005, 5006, GuideType.Talk, "老板真棒！！我要去巴黎！我还没去过法国呢~~", null, ArrowDirct.None, "100004"));
        Add(dict, new GuideData(5006, 5007, GuideType.Talk, "老板，我想去曼谷，顺道可以去寺庙祈福一下。", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(5007, 5008, GuideType.Talk, "我要去里约参加狂欢节~~~~", null, ArrowDirct.None, "100003"));
        Add(dict, new GuideData(5008, 5009, GuideType.Talk, "停停停！！你们这样还怎么团建啊？公平起见，我们投骰子决定去哪。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(5009, 0, GuideType.Click, "", null, ArrowDirct.Right, Player));

        // Training speed.
        Add(dict, new GuideData(6000, 6004, GuideType.Talk, "老板~~新人报道~~~但你这培训也太慢了吧。~~", null, ArrowDirct.None, "100006"));
        Add(dict, new GuideData(6004, 6007, GuideType.Talk, "我来告诉你更快的培训方法，瞧好了~~", null, ArrowDirct.None, "100006"));
        // This Click step names its follower directly, so the whole chapter from 6000 to 6008 runs
        // without a waiting step.
        Add(dict, new GuideData(6007, 6008, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(6008, 0, GuideType.Talk, "厉害呀，这样就能一下子培训10次了。不愧是资深主播~", null, ArrowDirct.None, Player));

        // The all-anchor promotion.
        Add(dict, new GuideData(7000, 7002, GuideType.Talk, "老板，我们现在也算小有成就。老板要不要看一下？", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(7002, 7003, GuideType.Talk, "那我瞧瞧。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(7003, 0, 7004, GuideType.Click, "", null, ArrowDirct.Down, Player));
        Add(dict, new GuideData(7004, 0, 7005, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(7005, 7006, GuideType.Talk, "咦？成就也能晋级？", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(7006, 7007, GuideType.Talk, "成就是我们共同的努力，当然也能晋级啦~~我现在就晋级给你看~~", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(7007, 0, 7008, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(7008, 7009, GuideType.Click, "", null, ArrowDirct.Up, Player));
        Add(dict, new GuideData(7009, 0, GuideType.Talk, "老板真厉害~~我一定加倍努力，不给公司拖后腿。", null, ArrowDirct.None, "100001"));

        // Collection gifts.
        Add(dict, new GuideData(8000, 8002, GuideType.Talk, "老板~有人送礼物过来了，请查收一下。", null, ArrowDirct.None, "100001"));
        Add(dict, new GuideData(8002, 8004, GuideType.Talk, "什么礼物？让我瞧瞧。", null, ArrowDirct.None, Player));
        Add(dict, new GuideData(8004, 8005, GuideType.Talk, "听说这些礼物全是高端奢侈品呢。一个个都价值不菲。", null, ArrowDirct.None, "100003"));
        Add(dict, new GuideData(8005, 0, GuideType.Talk, "大家都很喜欢嘛~看来以后要多收集一些来提高大家的工作积极性了。", null, ArrowDirct.None, Player));
    }

    /// <summary>
    /// In these rows the direction is the side the speaker stands on, not an arrow: the player's
    /// lines use Left and those of anchor 100001 use Right. Each line but the last names the next
    /// id, so the story plays through without waiting for a screen.
    /// </summary>
    private static void AddStoryLines(Dictionary<int, GuideData> dict)
    {
        // The only DelayTalk row. Its text is a television broadcast, yet the speaker field still
        // names the player, on the left.
        Add(dict, new GuideData(100, 101, GuideType.DelayTalk, "[电视传来的声音]据本台最新消息，著名主播因教唆粉丝散播谣言危害社会而被封杀……", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(101, 102, GuideType.Talk, "呵呵……我明明什么也没干！为什么这些事要我来负责？！到底是谁在背后阴我！", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(102, 103, GuideType.Talk, "别再喝了，你已经喝了三天三夜了……我们还可以东山再起的。", null, ArrowDirct.Right, "100001"));
        Add(dict, new GuideData(103, 104, GuideType.Talk, "东山再起？我之前接的所有的广告、代言现在都要告我让我赔偿损失，我现在倾家荡产了，拿什么东山再起？", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(104, 105, GuideType.Talk, "我高中没毕业就干这行了……除了直播我什么也不会……现在全网封杀我，我还能干什么……", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(105, 106, GuideType.Talk, "难道……没有别的办法了吗？", null, ArrowDirct.Right, "100001"));
        Add(dict, new GuideData(106, 107, GuideType.Talk, "办法………………", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(107, 108, GuideType.Talk, "………………可能还真有。", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(108, 109, GuideType.Talk, "你……你盯着我看干嘛？", null, ArrowDirct.Right, "100001"));
        Add(dict, new GuideData(109, 110, GuideType.Talk, "嘿嘿嘿~~我不能做主播，但我可以让你做啊", null, ArrowDirct.Left, Player));
        Add(dict, new GuideData(110, 111, GuideType.Talk, "我只是个秘书，做主播我不会呀……", null, ArrowDirct.Right, "100001"));
        Add(dict, new GuideData(111, 112, GuideType.Talk, "不会？嘿嘿嘿，不会我可以手把手教你呀~~", null, ArrowDirct.Left, Player));
        // The -1 ends the story. A 0 here would mean waiting for a screen to ask for more.
        Add(dict, new GuideData(112, -1, GuideType.Talk, "决定了！从今天我要做星探培养主播！主播界，我回来啦！！", null, ArrowDirct.Left, Player));
    }
}

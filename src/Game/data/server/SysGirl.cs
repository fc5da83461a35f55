using System.Text.Json;

namespace Game.Data.Server;

/// <summary>
/// The anchors' saved progress and the company's currencies (login key "SysGirl"). The per-anchor lists are texts in
/// "girls" order; big numbers are pairs of a mantissa text under K and a power under K + "Ten".
/// </summary>
public sealed class SysGirl : IServer
{
    public int uid { get; set; }
    public string girls { get; set; } = "";
    public string levels { get; set; } = "";
    public string talents { get; set; } = "";
    public string follows { get; set; } = "";
    public string intimacies { get; set; } = "";
    public string intimaciesStory { get; set; } = "";
    public string coin { get; set; } = "";
    public int coinTen { get; set; }
    public string totalCoin { get; set; } = "";
    public int totalCoinTen { get; set; }
    public string train { get; set; } = "";
    public int trainTen { get; set; }
    public int lipstick { get; set; }

    public void FromJson(JsonElement json)
    {
        json.RequireObject(nameof(SysGirl));
        uid = json.Int("uid", uid);
        girls = json.Text("girls", girls);
        levels = json.Text("levels", levels);
        talents = json.Text("talents", talents);
        follows = json.Text("follows", follows);
        intimacies = json.Text("intimacies", intimacies);
        intimaciesStory = json.Text("intimaciesStory", intimaciesStory);
        coin = json.Text("coin", coin);
        coinTen = json.Int("coinTen", coinTen);
        totalCoin = json.Text("totalCoin", totalCoin);
        totalCoinTen = json.Int("totalCoinTen", totalCoinTen);
        train = json.Text("train", train);
        trainTen = json.Int("trainTen", trainTen);
        lipstick = json.Int("lipstick", lipstick);
    }
}

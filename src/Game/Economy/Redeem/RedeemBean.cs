namespace Cubeshot.Game.Economy.Redeem;

/// <summary>The redeem state of one table entry. The field order is the member order of the
/// stored JSON; other features keep this record and edit it in place.</summary>
public sealed class RedeemBean
{
    public string key = "";
    public int status = RedeemStatus.New;
    /// <summary>When true the paying stage ends in payment failed instead of in line; only stored
    /// state carries true.</summary>
    public bool isQueue;
    public int queueCount;
    /// <summary>When the redeem was submitted, in the player's own date and time form.</summary>
    public string redeemTime = "";
    /// <summary>The local wall-clock moment at which the current timed status ends.</summary>
    public DateTime dt_timer = DateTime.MinValue;
    public int watchAdsCount;

    public RedeemBean()
    {
    }

    public RedeemBean(string key) => this.key = key;
}

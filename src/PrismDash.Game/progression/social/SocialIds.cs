namespace PrismDash.Game.Progression;

/// <summary>
/// The ids the social service knows the game's six achievements and its leaderboard by (placeholders of the service's
/// shape: 18 characters, one 16-character prefix), with what the game's own screens call them.
/// </summary>
public static class SocialIds
{
    const string Prefix = "CgkIpr1smD4shEAQ";

    public const string Score50 = Prefix + "Aa";
    public const string Score100 = Prefix + "Ab";
    public const string Score300 = Prefix + "Ac";
    public const string Plays10 = Prefix + "Ad";
    public const string Plays50 = Prefix + "Ae";
    public const string Plays200 = Prefix + "Af";
    /// <summary>The leaderboard of best scores.</summary>
    public const string hs_lb_id_android = Prefix + "Ag";
    /// <summary>The same board on the other phone platform (not used).</summary>
    public const string hs_lb_is_ios = "prismdash.highscore";

    /// <summary>Title and line of an achievement on the game's screens and banners.</summary>
    public static (string title, string line) Describe(string id) => id switch
    {
        Score50 => ("WARMING UP", "Score 50 or more"),
        Score100 => ("HIGH ROLLER", "Score 100 or more"),
        Score300 => ("PRISM MASTER", "Score 300 or more"),
        Plays10 => ("REGULAR", "Play 10 times"),
        Plays50 => ("DEVOTED", "Play 50 times"),
        Plays200 => ("UNSTOPPABLE", "Play 200 times"),
        _ => (id, ""),
    };
}

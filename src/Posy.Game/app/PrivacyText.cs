/// <summary>What the game tells parents about their child's data, in the privacy popup and the parents' corner.</summary>
public static class PrivacyText
{
    public const string Title = "Privacy";

    public const string Body =
        "Posy keeps your child's game on this computer: outfits, stars, diamonds, lives, levels and the music and sound switches.\n\n" +
        "Posy asks for no name, e-mail or photo, and sends nothing to anyone else.\n\n" +
        "To count plays and advertisements, Posy sends a random player number, made up on this computer, only to its maker's own server. " +
        "It says nothing about your child or this computer.";

    /// <summary>The full policy on the maker's web site (set by the maker before release).</summary>
    public const string PolicyUrl = "https://posy.example/privacy";
}

/*
 * Holds the fixed texts that the placeholder menu shows, with the greetings and server rows as
 * arrays whose order is their order on screen.
 */
namespace Mossgrove.Desktop.Placeholder;

/// <summary>One greeting per script the fonts must cover, so a screenshot shows at a glance that each one draws.</summary>
internal static class PlaceholderTexts
{
    public const string Title = "Mossgrove";

    /// <summary>
    /// The menu places one row for each entry, and its panel has room for six: a seventh would end
    /// at 482, past the height of 460.
    /// </summary>
    public static readonly (string Language, string Text)[] Greetings =
    [
        ("English", "Welcome to Mossgrove! Gather, craft, fight and trade."),
        ("Español", "¡Bienvenido a Mossgrove! Recolecta, fabrica, lucha y comercia."),
        ("Português", "Bem-vindo a Mossgrove! Colete, fabrique, lute e negocie."),
        ("Русский", "Добро пожаловать! Собирай, создавай, сражайся и торгуй."),
        ("简体中文", "欢迎来到 Mossgrove！采集、制作、战斗、交易。"),
        ("繁體中文", "歡迎來到 Mossgrove！採集、製作、戰鬥、交易。"),
    ];

    public static readonly string[] Rows =
    [
        "Greenwood · 12 players",
        "Stonebrook · 3 players",
        "Ashfen · offline",
        "Mirewatch · 40 players",
        "Thornvale · full",
    ];

    public const string Servers = "Servers";

    public const string Footer = "Placeholder menu: the title scene takes its place.";

    public const string Play = "Play";
}

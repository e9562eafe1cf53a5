/*
 * Checks the language tables shipped in content/lang against one another and against the keys the
 * client uses, then gives damaged files to the same loader. The shipped tables are loaded once, on
 * first use, and shared by the tests through s_shipped. English is the reference for keys and
 * placeholders. The damage test writes its own tables to a temporary folder, so the shipped ones
 * are never changed.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Content;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>The shipped tables in content/lang, and how damaged tables are read.</summary>
public sealed partial class TranslationTablesTests
{
    /// <summary>
    /// Lazy keeps an exception thrown by its factory, so a missing folder or a load warning fails
    /// each test that reads the tables, not just the first.
    /// </summary>
    private static readonly Lazy<LanguageSource> s_shipped = new(() =>
    {
        var content = ContentRoot.Find()?.Directory ?? throw new InvalidOperationException("No content folder above the test's folder.");
        var logs = new ListLoggerFactory();
        var source = LanguageSource.LoadFolder(Path.Combine(content, LanguageSource.FolderName), LanguageController.Languages, logs.CreateLogger("tables"));
        // The loader drops an empty text with no more than a warning, so warnings have to count as
        // failures here.
        Assert.Empty(logs.AtLeast(LogLevel.Warning));
        return source;
    });

    /// <summary>
    /// English is among the codes too. Compared with itself it can fail only on missing or blank
    /// text.
    /// </summary>
    public static TheoryData<string> Codes => [.. LanguageController.Languages];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_table_has_exactly_the_keys_of_English_with_no_empty_text_and_the_same_placeholders(string code)
    {
        var english = s_shipped.Value.TableFor("en");
        var table = s_shipped.Value.TableFor(code);

        // TableFor can return an empty table for a language that did not load, so the table's
        // presence is checked by itself.
        Assert.True(s_shipped.Value.HasTable(code));
        // Both directions are compared: keys this table lacks, then keys that only this table has.
        Assert.Empty(english.Keys.Except(table.Keys).Order());
        Assert.Empty(table.Keys.Except(english.Keys).Order());
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code} {key} is empty");
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }
    }

    [Fact]
    public void English_translates_every_key_the_client_uses_and_each_language_is_named_in_every_table()
    {
        var english = s_shipped.Value.TableFor("en");
        // GetRawConstantValue throws for a field that is not a constant, so each public static
        // field of TextKeys has to be a const string.
        var used = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(s_clientKeys)
            .Concat(LanguageController.Languages);

        string[] missing = [.. used.Where(k => !english.ContainsKey(k))];
        Assert.Empty(missing);
        foreach (var code in LanguageController.Languages)
        {
            var table = s_shipped.Value.TableFor(code);
            // The language codes are keys themselves, and each table must give the same names,
            // every language in its own script.
            Assert.Equal(s_languageNames, LanguageController.Languages.Select(c => table[c]));
        }
    }

    [Fact]
    public void The_other_languages_are_translations_not_copies_of_English()
    {
        var english = s_shipped.Value.TableFor("en");
        // English comes first in the list and is skipped. The language codes are left out of the
        // comparison below because their texts are meant to be equal in all tables.
        foreach (var code in LanguageController.Languages.Skip(1))
        {
            var table = s_shipped.Value.TableFor(code);
            // Service names ("social.facebook.name") are brands and stay as they are.
            var copied = english.Keys.Where(k => !LanguageController.Languages.Contains(k) && !k.EndsWith(".name", StringComparison.Ordinal) && table[k] == english[k]).ToList();
            // A few words are the same in both ("No" in Spanish, "OK" in Portuguese); whole sentences are not.
            Assert.True(copied.Count <= 2, $"{code} copies English for {string.Join(", ", copied)}");
        }
    }

    [Fact]
    public void A_damaged_or_missing_table_is_logged_and_leaves_only_its_language_on_keys()
    {
        using var folder = new TempFolder();
        // Each file has a different flaw: one blank text, an unclosed object, a number in place of
        // a text, an array and a bare null. The file for zh-TW is not written at all.
        folder.Write("en.json", """{ "greet": "Hello", "blank": "" }""");
        folder.Write("es.json", """{ "greet": "Hola" """);
        folder.Write("pt.json", """{ "greet": 5 }""");
        folder.Write("ru.json", """[ "greet" ]""");
        folder.Write("zh-CN.json", "null");
        var logs = new ListLoggerFactory();

        var source = LanguageSource.LoadFolder(folder.Path, LanguageController.Languages, logs.CreateLogger("tables"));

        Assert.Equal(["en"], source.Codes);
        Assert.Equal("Hello", source.TableFor("en")["greet"]);
        // A blank text costs only its own key, while in pt.json the number costs the whole table.
        Assert.False(source.TableFor("en").ContainsKey("blank"));
        Assert.Empty(source.TableFor("es"));
        Assert.Equal(5, logs.AtLeast(LogLevel.Error).Count); // es, pt, ru, zh-CN damaged; zh-TW missing
        Assert.Single(logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("empty", StringComparison.Ordinal));
    }

    [Fact]
    public void TextKeys_hold_the_shared_keys()
    {
        // Written out as literals, so that renaming a field or changing its key fails here.
        var expected = new Dictionary<string, string>
        {
            ["Banned"] = "system.banned",
            ["Connecting"] = "system.connecting",
            ["ConnectionLost"] = "system.connectionlost",
            ["Disconnected"] = "system.disconnected",
            ["Error"] = "system.error",
            ["BannedIp"] = "system.banned.ip",
            ["AlreadyLoggedIn"] = "system.alreadyloggedin",
            ["PlayerJoined"] = "system.player.joined",
            ["PlayerDisconnected"] = "system.player.disconnected",
            ["ServerDown"] = "system.down",
            ["ServerFull"] = "system.server.full",
            ["UpdateRequired"] = "system.update.required",
            ["ZoneError"] = "system.zone.error",
            ["Wait"] = "system.wait",
            ["LobbyReturn"] = "system.lobby.return",
            ["CantDoThat"] = "system.cantdothat",
            ["ButtonCancel"] = "button.cancel",
            ["ButtonYes"] = "button.yes",
            ["ButtonNo"] = "button.no",
            ["ChatBlock"] = "chat.block",
            ["ChatBlocked"] = "chat.blocked",
            ["ChatUnblock"] = "chat.unblock",
            ["ChatUnblocked"] = "chat.unblocked",
        };

        var actual = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

        // Both sides are sorted by field name, because neither reflection nor a dictionary
        // promises an order.
        Assert.Equal(expected.OrderBy(e => e.Key), actual.OrderBy(e => e.Key));
    }

    /// <summary>
    /// Must stand in the order of LanguageController.Languages, since the two are compared position
    /// by position.
    /// </summary>
    private static readonly string[] s_languageNames = ["English", "简体中文", "繁體中文", "Español", "Português", "Русский"];

    // Keys the client passes to the translation outside TextKeys.
    private static readonly string[] s_clientKeys =
    [
        "button.ok", "system.restart.required", "system.currentlanguage", "system.menu.return", "share.subject",
        "share.body", "system.ads.none", "attr.earth", "attr.fire", "attr.water", "attr.wind", "attr.none",
        Title.HttpServerInfoClient.PlainHttpKey, Title.NoConnectionController.FirstVisitKey, Title.NoConnectionController.CertificateChangedKey,
    ];

    /// <summary>
    /// Sorted, so a translation may move its placeholders but not drop or repeat one: "{1} {0}"
    /// matches "{0} {1}", while "{0} {0}" does not.
    /// </summary>
    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order()];

    /// <summary>
    /// Matches "{0}" and "{0:0.00}", format included, but not a word in braces.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}

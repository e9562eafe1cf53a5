using Mossgrove.Client.Characters;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// "CharacterSelection" in a headless engine on a fake client, with the shipped catalogue and art. Texts stay
/// translation keys, so tests read which key a message or caption shows.
/// </summary>
internal sealed class CharactersFixture : IDisposable
{
    public CharactersFixture()
    {
        Harness = new UiHarness();
        Harness.Runtime.Audio = Audio;
        Art.Load(Harness.Runtime);
        var scenes = Harness.Runtime.Scenes;
        scenes.Spawn(new LanguageController(LanguageSource.Empty, System.Globalization.CultureInfo.InvariantCulture));
        _ = AssetController.Instance;
        scenes.Register("Menu", _ => { });
        scenes.Register("Lobby", _ => { });
        scenes.Register(CharacterSelectionScene.SceneName, CharacterSelectionScene.Build);
        scenes.Load("Menu");
    }

    public UiHarness Harness { get; }

    public RecordingAudio Audio { get; } = new();

    public FakeGameClient Client { get; } = new();

    public CharacterSelectionController Controller => CharacterSelectionController.Instance!;

    public UI_Characters List => Controller.uiChars!;

    public UI_CharacterCreate Create => Controller.uiCreate!;

    public ConfirmModal Modal => ConfirmModal.Instance;

    public string Scene => Harness.Runtime.Scenes.ActiveScene;

    public double Now => Harness.Runtime.Time;

    /// <summary>The texts of the messages on screen, oldest first.</summary>
    public string[] Messages => [.. MessageController.Instance.Lines.Select(l => l.Text)];

    public string? LastMessage => MessageController.Instance.Lines.Count == 0 ? null : MessageController.Instance.Lines[^1].Text;

    /// <summary>Every extension request sent, keep-alives left out.</summary>
    public ExtensionRequest[] Requests => [.. Client.Sent.OfType<ExtensionRequest>().Where(r => r.Command != "k")];

    /// <summary>Stores the client and loads the scene through its first frame (the list request goes out).</summary>
    public CharactersFixture Load()
    {
        ServerConnection.Connection = Client;
        Harness.Runtime.Scenes.Load(CharacterSelectionScene.SceneName);
        Harness.Frame();
        return this;
    }

    /// <summary>The server answers <paramref name="command"/>; the next frame's pump hands it over.</summary>
    public void Respond(string command, KvObject? data = null)
    {
        Client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, data ?? new KvObject()));
        Harness.Frame();
    }

    public void Status(int code, KvObject? more = null)
    {
        var data = more ?? new KvObject();
        data.PutInt("m", code);
        Respond("sm", data);
    }

    /// <summary>A "cl" with <paramref name="unlocked"/> slots, a slot price of 100 and these rows.</summary>
    public void SendList(int unlocked, params CharacterEntry[] rows) => Respond("cl", ListData(unlocked, 100, rows));

    public static KvObject ListData(int unlocked, short price, CharacterEntry[]? rows)
    {
        var data = new KvObject().PutByte("u", (byte)unlocked).PutShort("x", price);
        if (rows is null)
            return data;
        var array = new KvArray();
        foreach (var row in rows)
            array.AddKvObject(new KvObject().PutUtf("n", row.name).PutShort("k", (short)row.classId).PutInt("i", row.id).PutBool("a", row.active));
        return data.PutKvArray("c", array);
    }

    /// <summary>Runs frames until the engine time has moved on by <paramref name="seconds"/>.</summary>
    public void Wait(double seconds)
    {
        var end = Now + seconds;
        while (Now + 1e-9 < end)
            Harness.Frame();
    }

    public void Dispose() => Harness.Dispose();
}

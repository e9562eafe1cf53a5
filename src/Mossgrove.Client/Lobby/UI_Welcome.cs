using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Lobby;

/// <summary>
/// The lobby's welcome picture with an optional line under it, opened once for each lobby data that offers it
/// (<see cref="LobbyModel.Welcome"/>). A picture missing from the image bundle shows nothing. Closing removes
/// the panel for good, unless <see cref="canHide"/> is off, in which case it cannot be closed.
/// </summary>
public sealed class UI_Welcome : UI_Panel
{
    private readonly LobbyModel? _model;
    private int _offersDrawn;
    private bool _dirty;

    public readonly Image bg;

    public readonly RichLabel title;

    public bool canHide = true;

    /// <summary>The dialog key at an index of the catalogue's dialog list; the empty string past its end.</summary>
    public Func<int, string> getDialog = static _ => "";

    /// <param name="model">The lobby data it opens from; without one it opens only when told (<see cref="ShowWelcome"/>).</param>
    public UI_Welcome(LobbyModel? model = null)
    {
        Name = nameof(UI_Welcome);
        _model = model;
        if (model is not null)
            model.Changed += MarkDirty;
        Stretch();
        Add(UiKit.Dim());
        var frame = Add(UiKit.Window("Frame", new Vector2(860, 560), dark: true));
        bg = frame.Add(new Image { Name = "Picture", Color = Color.White });
        bg.Place(30, 30, 800, 450);
        title = frame.Add(UiKit.Text("Title", "", UiKit.BodySize, UiKit.Cream, TextAlign.Center, 30, 490, 800, 50));
        frame.Add(UiKit.CloseButton(Close));
    }

    /// <summary>Shows the picture <paramref name="imageName"/> of the image bundle, titled with dialog line <paramref name="dialogId"/> (none for 0).</summary>
    public void ShowWelcome(int dialogId, string imageName)
    {
        if (string.IsNullOrEmpty(imageName) || AssetController.Instance.LoadImage(imageName) is not { } picture)
            return;
        title.Text = dialogId != 0 ? LanguageController.Translate(getDialog(dialogId) ?? "") : "";
        bg.Sprite = picture;
        Show();
    }

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
    }

    protected override void Setup() { }

    protected override void Update(double dt)
    {
        if (!_dirty || _model is null)
            return;
        _dirty = false;
        if (_offersDrawn == _model.WelcomeOffers || _model.Welcome is not { } welcome)
            return;
        _offersDrawn = _model.WelcomeOffers;
        ShowWelcome(welcome.Dialog, welcome.Image);
    }

    protected override void OnDestroy()
    {
        if (_model is not null)
            _model.Changed -= MarkDirty;
    }

    protected override void Hide()
    {
        if (!canHide)
            return;
        base.Hide();
        Destroy();
    }

    private void MarkDirty() => _dirty = true;
}

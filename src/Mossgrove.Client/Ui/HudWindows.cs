namespace Mossgrove.Client.Ui;

/// <summary>
/// The open windows of the game scene's HUD, in the order they opened, and the rules between them by their
/// <see cref="UI_Panel.Layer"/>: a window closes the other windows as it opens (the player left the mentor for
/// the teleporter; the class panel has nothing more to say), the menu and the options hide the windows under
/// them until they close, pop-ups leave everything as it is, and the death panel closes everything but stays
/// itself. The HUD root reads <see cref="AnyOpen"/> to make the touch controls and the menu button give way.
/// </summary>
public sealed class HudWindows
{
    private readonly List<UI_Panel> _tracked = [];
    private readonly List<UI_Panel> _open = [];
    private bool _arranging;

    /// <summary>Raised after any window opened or closed, once the others were arranged.</summary>
    public event Action? Changed;

    /// <summary>Some window, cover, pop-up or the death panel is open.</summary>
    public bool AnyOpen
    {
        get
        {
            Prune();
            return _open.Count > 0;
        }
    }

    /// <summary>A window, a cover or the death panel is open: something with a frame and a close button of its own, not only a pop-up.</summary>
    public bool AnyFramedOpen
    {
        get
        {
            Prune();
            foreach (var panel in _open)
            {
                if (panel.Layer != PanelLayer.Popup)
                    return true;
            }

            return false;
        }
    }

    /// <summary>The windows open now, the last opened last.</summary>
    public IReadOnlyList<UI_Panel> Open
    {
        get
        {
            Prune();
            return _open;
        }
    }

    /// <summary>Follows <paramref name="panel"/> from now on; a panel that is part of the HUD itself is left alone.</summary>
    public void Track(UI_Panel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.Layer == PanelLayer.None || _tracked.Contains(panel))
            return;
        _tracked.Add(panel);
        panel.onOpened += () => Opened(panel);
        panel.onClosed += () => Closed(panel);
        if (panel.Active)
            Opened(panel);
    }

    /// <summary>The window Escape closes: the last opened that shows and that the player may close (not the death panel).</summary>
    public UI_Panel? TopClosable()
    {
        Prune();
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var panel = _open[i];
            if (panel.Layer != PanelLayer.Pinned && !panel.Covered)
                return panel;
        }

        return null;
    }

    private void Opened(UI_Panel panel)
    {
        _open.Remove(panel);
        _open.Add(panel);
        if (!_arranging)
        {
            _arranging = true;
            try
            {
                CloseAllBut(panel);
            }
            finally
            {
                _arranging = false;
            }
        }

        Arrange();
        Changed?.Invoke();
    }

    private void Closed(UI_Panel panel)
    {
        _open.Remove(panel);
        panel.SetCovered(false);
        Arrange();
        Changed?.Invoke();
    }

    /// <summary>What opening <paramref name="opened"/> closes: the other windows, or for the death panel everything else.</summary>
    private void CloseAllBut(UI_Panel opened)
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (i >= _open.Count)
                continue;
            var other = _open[i];
            if (other == opened || other.Layer == PanelLayer.Pinned)
                continue;
            var closes = opened.Layer switch
            {
                PanelLayer.Window => other.Layer == PanelLayer.Window,
                PanelLayer.Pinned => true,
                _ => false,
            };
            if (closes)
                other.Close();
        }
    }

    /// <summary>Under the last opened cover, every other window and cover is hidden; with none open, all show.</summary>
    private void Arrange()
    {
        UI_Panel? cover = null;
        for (var i = _open.Count - 1; i >= 0 && cover is null; i--)
        {
            if (_open[i].Layer == PanelLayer.Cover)
                cover = _open[i];
        }

        foreach (var panel in _open)
            panel.SetCovered(cover is not null && panel != cover && panel.Layer is PanelLayer.Window or PanelLayer.Cover);
    }

    /// <summary>A window destroyed without closing (a prompt that removes itself) is no longer open.</summary>
    private void Prune()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].IsDestroyed || !_open[i].Active)
                _open.RemoveAt(i);
        }

        for (var i = _tracked.Count - 1; i >= 0; i--)
        {
            if (_tracked[i].IsDestroyed)
                _tracked.RemoveAt(i);
        }
    }
}

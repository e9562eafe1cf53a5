/*
 * Puts a parsed server-info document into effect on the title screen. FetchRoutine calls
 * ProcessDocument, which copies the switches into fields and settings, has BuildRows make or
 * refresh the rows, then picks a server through SelectServer. ClickState, ContinueLogin and the
 * ping routines later read the fields it leaves behind.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Title;

/// <summary>Applying a server-info document that was read whole.</summary>
public sealed partial class NoConnectionController
{
    /// <summary>Applies the document in the order the screen depends on: switches first, then rows, then the selection.</summary>
    public void ProcessDocument(ServerInfoDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var settings = Settings;
        var main = MainController.Instance;
        var s = document.serverv;
        main.serverMessage = document.message;
        if (announcement is not null)
            announcement.Text = document.message;
        socialRequired = s.social;
        if (document.run)
            ShowConnectButton(true);
        else
            ShowConnectingText(main.serverMessage);
        // Set before BuildRows, which starts pings only while no server is forced (-1).
        forcedServer = s.forceSelected;
        forcedServerNewOnly = s.forceSelectedNewOnly;
        // A stored choice outranks the document's default, and setting the toggle without notice
        // keeps that default from reaching the change handlers.
        termsToggle.SetIsOnWithoutNotify(settings.Has(TitleSettingKeys.Terms)
            ? settings.Get(TitleSettingKeys.Terms) == 1
            : s.terms == 1);
        main.UDP = s.kalive;
        var ads = AdController.Instance;
        ads.offerWall = s.owall;
        ads.StartAds();
        _services.Bundles.BundleFolder = s.bwww;
        if (s.user.Length > 0)
        {
            // newPlayer stays as Start set it, so a player named here still counts as new below.
            userName = s.user;
            settings.Set(TitleSettingKeys.User, s.user);
        }

        minimumBuild = s.version;
        bundleManifest = document.connection;
        BuildRows(document.servers);
        // Needs the rows, which SelectServer searches; a stored -1 takes the first open one.
        if (!newPlayer)
            SelectServer(settings.Get(TitleSettingKeys.LastServer));
        if (settings.GetHiddenInt(TitleSettingKeys.SocialDemanded, -1) != 1 && socialRequired)
            settings.SetHiddenInt(TitleSettingKeys.SocialDemanded, 1);
        // Comes after the last-used server so that it overrides it. With forcedServer 3 and
        // forcedServerNewOnly true, a returning player keeps the earlier selection.
        if (forcedServer != -1 && (!forcedServerNewOnly || newPlayer))
            SelectServer(forcedServer);
        if (!serverRowsBuilt)
            Log.LogInformation("The server list arrived with {Count} servers.", document.servers.Count);
        serverRowsBuilt = true;
        // The account name must survive a crash: without it the next start would make another account.
        settings.Save();
    }

    /// <summary>
    /// The first document makes the rows; a later one only refreshes those whose id matches, so a
    /// new id gets no row and an unlisted row keeps its old values.
    /// </summary>
    private void BuildRows(IReadOnlyList<ServerItem> servers)
    {
        serverRows ??= new UI_ServerItem[servers.Count];
        for (var i = 0; i < servers.Count; i++)
        {
            var record = servers[i];
            if (serverRowsBuilt)
            {
                foreach (var existing in serverRows)
                {
                    if (existing is not null && existing.id == record.id)
                    {
                        Init(existing, record);
                        break;
                    }
                }

                continue;
            }

            if (i >= serverRows.Length)
                break;
            var row = rowTemplate();
            // Stored before the ping starts, because the ping's SelectServer finds the row here by
            // id.
            serverRows[i] = row;
            Init(row, record);
            RowSource?.Add(row);
            // Every server races, a full one too: the fastest is chosen, and the connect button says why it refuses.
            if (newPlayer && forcedServer == -1)
                Runtime!.Routines.Start(PingRoutine(row), "ServerPing", this);
        }

        rowParent?.Refresh();
    }

    private ServerRowSource? RowSource
    {
        get
        {
            if (_rowSource is null && rowParent is not null)
            {
                _rowSource = new ServerRowSource(rowTemplate);
                rowParent.Source = _rowSource;
            }

            return _rowSource;
        }
    }

    private static void Init(UI_ServerItem row, ServerItem s) =>
        row.Init(s.serverName, s.id, s.address, s.port, s.population, s.ssl, s.zone, s.fingerprint);
}

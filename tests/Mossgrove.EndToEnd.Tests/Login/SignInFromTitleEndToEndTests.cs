/*
 * Walks one new install from the title scene through the linking question to a linked login.
 * TitleRun drives the client frame by frame and LiveServer answers it; the sign-in must finish
 * before the second connect, whose account is then looked up on the server.
 */
using Microsoft.Extensions.DependencyInjection;
using Mossgrove.Client.Characters;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Server.Features.Accounts;

namespace Mossgrove.EndToEnd.Tests.Login;

/// <summary>
/// A new player who answers yes to linking an account when pressing connect, and links Google Play Games through
/// the desktop's stand-in dialog at the server's account service.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class SignInFromTitleEndToEndTests
{
    [Fact]
    public async Task Linking_from_the_connect_question_ends_on_the_title_told_so_and_the_next_connect_logs_in_linked()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        using var install = new TitleRun(server, signIn: true);
        await install.OpenAsync();
        // OpenAsync waits only for a selected server, so the providers need a wait of their own
        // before connect is pressed.
        await install.RunUntilAsync(() => SocialController.Find()?.Ready == true, "the providers to settle");

        Assert.True(install.Ui.Click("ConnectButton"));
        Assert.True(ConfirmModal.Instance.Active);
        // The click is made directly here because ConnectAsync would answer "no" to this question.
        ConfirmModal.Instance.Answer(yes: true);
        install.Ui.Frame();
        Assert.True(install.Ui.Click("GoogleButton"));
        Assert.True(install.Ui.Click("SignInButton"));
        await install.RunUntilAsync(() => SocialController.Find()!.GoogleId.Length > 0, "the sign-in");
        install.Ui.Frame();

        Assert.Equal(TitleScene.SceneName, install.ActiveScene);
        Assert.False(install.Ui.Runtime.Scenes.FindFirst<UI_Social>()!.Active);
        Assert.True(install.Title.connectButton.Interactable);
        Assert.Contains("Google Play Games is linked. Press Connect to play.", install.Messages);

        await install.ConnectAsync();

        Assert.Equal(CharacterSelectionScene.SceneName, install.ActiveScene);
        var user = install.Ui.Runtime.Settings.Get(TitleSettingKeys.User);
        var account = server.Host.Services.GetRequiredService<AccountStore>().FindByUserName(user)!;
        // The id the client holds and the one stored with the account must agree, which ties the
        // login to the link made before it.
        Assert.Equal(SocialController.Find()!.GoogleId, account.ProviderIds[SocialProvider.GooglePlay]);
    }
}

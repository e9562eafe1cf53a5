using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// The desktop stand-in for one sign-in service's SDK. Its window is the in-game sign-in dialog; its accounts
/// are issued by the game server's account service and bound to this install's device id. It keeps the
/// signed-in state of this process. Work runs on the service's tasks; their results reach the callbacks only in
/// <see cref="Pump"/>, which the owning provider calls once a frame, so every callback runs on the main thread.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Shutdown ends it; the token source has no timer, so it holds nothing to release.")]
public sealed class DesktopSignIn
{
    private readonly ISignInService _service;
    private readonly Func<ISignInPrompt> _prompt;
    private readonly Func<string> _deviceId;
    private readonly CancellationTokenSource _life = new();
    private InitState _state;
    private Task<bool>? _init;
    private Action<bool>? _initDone;
    private Request? _request;
    private string _userId = "";

    /// <param name="prompt">The sign-in dialog; the shared <see cref="UI_SignInPrompt"/> when none is given.</param>
    /// <param name="deviceId">
    /// This install's device id, or empty while there is none to sign in with; <see cref="DeviceId"/> from the
    /// engine's settings when none is given.
    /// </param>
    public DesktopSignIn(int providerCode, ISignInService service, Func<ISignInPrompt>? prompt = null, Func<string>? deviceId = null)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (SocialProvider.NameKey(providerCode) is null)
            throw new ArgumentOutOfRangeException(nameof(providerCode), providerCode, "Not a sign-in provider code.");
        ProviderCode = providerCode;
        _service = service;
        _prompt = prompt ?? SharedPrompt;
        _deviceId = deviceId ?? StoredDeviceId;
    }

    private enum InitState
    {
        NotStarted,
        Pending,
        Ready,
        Failed,
    }

    public int ProviderCode { get; }

    public bool IsInitialised => _state == InitState.Ready;

    /// <summary>Initialisation ended and the service offers no sign-in.</summary>
    public bool InitFailed => _state == InitState.Failed;

    public bool IsSignedIn { get; private set; }

    /// <summary>The account id while signed in, else empty.</summary>
    public string UserId => IsSignedIn ? _userId : "";

    /// <summary>A sign-in was asked for and has not ended.</summary>
    public bool IsBusy => _request is not null;

    /// <summary>
    /// Starts initialising; <paramref name="done"/> gets whether sign-ins can be offered. A service that answers
    /// at once is ready before this returns. Later calls change nothing.
    /// </summary>
    public void Initialize(Action<bool>? done = null)
    {
        if (_state != InitState.NotStarted)
            return;
        _state = InitState.Pending;
        _initDone = done;
        _init = _service.InitializeAsync(_life.Token);
        if (_init.IsCompleted)
            FinishInit();
    }

    /// <summary>
    /// Signs in; <paramref name="done"/> gets the result in a later <see cref="Pump"/>. An interactive sign-in asks
    /// the player in the dialog first; a silent one (the player agreed on an earlier run) goes straight to the
    /// service. While a sign-in runs, another request is ignored and the first one's callback still comes.
    /// </summary>
    public void Authenticate(bool interactive, Action<SignInResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_request is not null)
            return;
        var request = new Request(interactive, done);
        _request = request;
        if (_state == InitState.NotStarted)
            Initialize();
        switch (_state)
        {
            case InitState.Ready:
                Proceed(request);
                break;
            case InitState.Failed:
                request.Result = SignInResult.Unavailable;
                break;
        }
    }

    /// <summary>Signs out; a sign-in still running is withdrawn and its callback never comes.</summary>
    public void SignOut()
    {
        IsSignedIn = false;
        _userId = "";
        Withdraw();
    }

    /// <summary>Delivers finished work to its callbacks; called once a frame on the main thread.</summary>
    public void Pump()
    {
        if (_state == InitState.Pending && _init is { IsCompleted: true })
            FinishInit();
        var request = _request;
        if (request is null)
            return;
        if (request.Task is { IsCompleted: true } task)
            request.Result = Outcome(task);
        if (request.Result is { } result)
            Complete(request, result);
    }

    /// <summary>Stops everything for good: the owning provider is gone.</summary>
    public void Shutdown()
    {
        Withdraw();
        _life.Cancel();
        _initDone = null;
    }

    private void FinishInit()
    {
        var ok = _init is { IsCompletedSuccessfully: true } init && ResultOf(init);
        if (_init is { IsFaulted: true } faulted)
            Log.LogWarning("Initialising the {Provider} sign-in failed: {Error}.", ProviderCode, faulted.Exception?.InnerException?.GetType().Name);
        _state = ok ? InitState.Ready : InitState.Failed;
        var done = _initDone;
        _initDone = null;
        done?.Invoke(ok);
        if (_request is { Result: null, Task: null, Asking: false } waiting)
        {
            if (ok)
                Proceed(waiting);
            else
                waiting.Result = SignInResult.Unavailable;
        }
    }

    private void Proceed(Request request)
    {
        if (!request.Interactive)
        {
            Post(request);
            return;
        }

        request.Asking = true;
        request.Answer = yes =>
        {
            if (_request != request)
                return;
            request.Asking = false;
            if (yes)
                Post(request);
            else
                request.Result = SignInResult.Cancelled;
        };
        _prompt().Ask(ProviderCode, request.Answer);
    }

    private void Post(Request request)
    {
        var device = _deviceId();
        if (!DeviceId.IsWellFormed(device))
        {
            // The sign-in binds to the device id: none is made behind the back of a player still deciding about a lost one.
            Log.LogWarning("The {Provider} sign-in has no device id: it was lost and the player has not chosen a new one yet.", ProviderCode);
            request.Result = SignInResult.Unavailable;
            return;
        }

        request.Cancel = CancellationTokenSource.CreateLinkedTokenSource(_life.Token);
        try
        {
            request.Task = _service.SignInAsync(ProviderCode, device, request.Cancel.Token);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.LogError("Starting the {Provider} sign-in failed: {Error}.", ProviderCode, e.GetType().Name);
            request.Result = SignInResult.Unavailable;
        }
    }

    private SignInResult Outcome(Task<SignInResult> task)
    {
        if (task.IsCanceled)
            return SignInResult.Cancelled;
        if (task.IsFaulted)
        {
            // A service reports what the player can meet as results; a fault is a bug, logged without its message,
            // which may quote the request.
            Log.LogError("The {Provider} sign-in failed unexpectedly: {Error}.", ProviderCode, task.Exception?.InnerException?.GetType().Name);
            return SignInResult.Unavailable;
        }

        return ResultOf(task);
    }

    // Only finished tasks are read, on the main thread, which therefore never blocks on them.
    private static T ResultOf<T>(Task<T> finished) => finished.GetAwaiter().GetResult();

    private void Complete(Request request, SignInResult result)
    {
        _request = null;
        request.Cancel?.Dispose();
        if (result.Succeeded)
        {
            IsSignedIn = true;
            _userId = result.Id;
        }

        request.Done(result);
    }

    private void Withdraw()
    {
        if (_request is not { } request)
            return;
        _request = null;
        if (request.Asking && request.Answer is { } answer)
            _prompt().Withdraw(answer);
        // Not disposed: the service may still be looking at the token.
        request.Cancel?.Cancel();
    }

    private static ILogger Log => ClientLog.For<DesktopSignIn>();

    private static UI_SignInPrompt SharedPrompt() => UI_SignInPrompt.Instance;

    /// <summary>The install's device id, or empty while it is lost and the player has not been told.</summary>
    private static string StoredDeviceId() => DeviceId.TryGet(Runtime.Current.Settings, out var id) ? id : "";

    private sealed class Request(bool interactive, Action<SignInResult> done)
    {
        public bool Interactive { get; } = interactive;

        public Action<SignInResult> Done { get; } = done;

        public bool Asking { get; set; }

        public Action<bool>? Answer { get; set; }

        public CancellationTokenSource? Cancel { get; set; }

        public Task<SignInResult>? Task { get; set; }

        public SignInResult? Result { get; set; }
    }
}

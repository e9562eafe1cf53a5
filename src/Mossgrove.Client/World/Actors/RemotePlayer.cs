using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// Another player in the room as this client shows it: a body placed by the interpolator from the server's
/// snapshots and dressed from the player's user variables. Views are pooled by the player manager, so
/// everything a player leaves on a view is cleared by <see cref="Remove"/>.
/// </summary>
public sealed partial class RemotePlayer : Node, IPositionTarget, ITrackedPlayer
{
    /// <summary>The class a player is shown as when the server never says which.</summary>
    public const int FallbackClassId = 23;

    /// <summary>Checks of a retry, one a second, before it gives up.</summary>
    public const int RetryChecks = 10;

    public const string MissingUserReport = "User is missing during init:";

    public readonly GObject obj;
    public readonly NetworkTransformInterpolate interpolator;
    public NetworkTransform snapshot = NetworkTransform.FromPosition(0, 0);
    public User? user;
    public ClassAsset? classAsset;
    public WeaponAsset? weapon;
    public ArmorAsset? armor;
    public ArmorAsset? amuletAsset;
    public IPet? pet;

    #pragma warning disable IDE1006 // the wait as the game's documents name it
    private readonly WaitSeconds oneSecondWait = new(1);
    #pragma warning restore IDE1006
    private readonly PlayerManager? _manager;
    private Routine? _initRetry;

    // Counts the lives of this view: a retry started for one player never acts for the next one the pool gives it to.
    private int _life;
    private bool _missingReported;
    private bool _announce = true;
    private int _petId = -1;
    private ILogger? _log;

    public RemotePlayer(PlayerManager? manager = null)
    {
        _manager = manager;
        Name = nameof(RemotePlayer);
        interpolator = Add(new NetworkTransformInterpolate { target = this });
        obj = Add(new GObject(GObjectParts.Player) { Name = "Body" });
        // The server places remote players; gravity and walls of this client would only fight the replay.
        obj.physicsBody.Simulated = false;
    }

    public int NId => obj.NId;

    public string Nickname => obj.nicknameText;

    public Vector2 WorldPosition => obj.WorldPosition;

    public NetworkTransform NetworkTransform => snapshot;

    public ClassAsset? GetClass => classAsset;

    /// <summary>The view waits for its user's variables: no name is shown yet.</summary>
    public bool Initialised { get; private set; }

    public Sprite? ClassSprite => classAsset?.Icon;

    Vector3 IPositionTarget.Position
    {
        get => new(obj.WorldPosition, 0);
        set => obj.WorldPosition = new Vector2(value.X, value.Y);
    }

    private ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<RemotePlayer>() ?? ClientLog.For<RemotePlayer>();

    private IActorEffects? Effects => _manager?.effects;

    /// <summary>Takes the view for player <paramref name="id"/> at <paramref name="position"/> and dresses it once its user is known.</summary>
    /// <param name="arrived">The player came into the room after this one (announced once dressed), rather than being found there.</param>
    public void Init(int id, NetworkTransform position, bool arrived = true)
    {
        ArgumentNullException.ThrowIfNull(position);
        if (obj.NId != id || !ActiveSelf)
        {
            _life++;
            _missingReported = false;
            _announce = arrived;
        }

        obj.NId = id;
        snapshot = position;
        obj.WorldPosition = new Vector2(position.GetPosition().X, position.GetPosition().Y);
        interpolator.StartReceiving();
        ActiveSelf = true;
        TryDress(id);
    }

    /// <summary>
    /// The player's class, name or title variable changed: a view still waiting for them is dressed now, a
    /// dressed one shows the new name and title.
    /// </summary>
    public void IdentityChanged()
    {
        if (!ActiveSelf || obj.NId < 0)
            return;
        if (!Initialised)
        {
            TryDress(obj.NId);
            return;
        }

        obj.Nickname = ReadString(user, UserVariableNames.Name);
        obj.Title = ReadString(user, UserVariableNames.Title);
    }

    /// <summary>The snapshot was just loaded from a move: replay it and walk as it says.</summary>
    public void UpdatePosition()
    {
        if (interpolator.receiving)
            interpolator.ReceivedTransform(snapshot.ToInterpolationState());
        else
        {
            var p = snapshot.GetPosition();
            obj.WorldPosition = new Vector2(p.X, p.Y);
        }

        if (pet is not null)
            pet.Anchor = obj.WorldPosition;
        obj.SyncAnimMove(snapshot.IsMoving(), snapshot.GetDirection());
    }

    public void Jump() => obj.SyncAnimJump();

    /// <summary>The swing; with <paramref name="withAmmo"/> a ranged weapon's shots fly too, for the look only.</summary>
    public void Swing(bool withAmmo)
    {
        obj.Attack(false);
        if (!withAmmo || weapon?.Ammo is not { } ammo || Effects is not { } effects)
            return;
        var at = obj.WorldPosition;
        var facing = obj.GetDirection() >= 0.5f ? 1f : -1f;
        if (weapon.WeaponType == Data.WeaponType.missile)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                for (var reach = 2; reach <= 6; reach += 2)
                    effects.FireRemoteShot(at, at + new Vector2(side * reach, 0), facing, ammo, PoolIds.HomingMissile);
            }

            return;
        }

        effects.FireRemoteShot(at, at, facing, ammo, PoolIds.StraightShot);
    }

    public void TakeDamage(int damage, bool flag) => Effects?.ShowPlayerDamage(obj.WorldPosition + new Vector2(0, 1), damage);

    public void SetDead(bool dead) => obj.SetDead(dead);

    public void Emote(EmoteAsset? emote) => obj.Emote(emote);

    /// <summary>A pet id below 0 sends the pet away; another shows that pet, replacing the one before.</summary>
    public void PetChanged(int petId)
    {
        if (petId < 0)
        {
            ReleasePet();
            return;
        }

        // Dressing again (a class change) keeps the pet that follows already.
        if (pet is not null && petId == _petId)
            return;
        if (AssetController.Instance.assets.FindById(petId) is not PetAsset definition || Effects is not { } effects)
            return;
        var next = effects.SpawnPet(definition, obj.WorldPosition);
        if (next is null)
            return;
        ReleasePet();
        SoundController.PlaySfx((SfxType)definition.UsedSound);
        pet = next;
        _petId = petId;
    }

    /// <summary>Puts the view away for reuse: no position, name, looks, pet or pending retry of this player stays on it.</summary>
    public void Remove()
    {
        _life++;
        _missingReported = false;
        Runtime?.Routines.StopAll(this);
        _initRetry = null;
        interpolator.Clear();
        obj.NId = -1;
        ActiveSelf = false;
        obj.Title = "";
        obj.Nickname = "";
        obj.SetDead(false);
        obj.HideEmote();
        obj.UpdateWeapon(null);
        obj.UpdateHair(null);
        obj.UpdateBody(null, null, null);
        obj.UpdateShield(null);
        obj.UpdateHead(null, null, null);
        user = null;
        classAsset = null;
        weapon = null;
        armor = null;
        amuletAsset = null;
        Initialised = false;
        ReleasePet();
    }

    private void TryDress(int id)
    {
        user = _manager?.FindUser(id);
        if (user is null || !Has(user, UserVariableNames.ClassId) || !Has(user, UserVariableNames.Name) || !Has(user, UserVariableNames.Title))
        {
            // Once per player: the retry below looks again every second, and a report a second would flood the server.
            if (!_missingReported)
            {
                _missingReported = true;
                _manager?.ReportError(MissingUserReport + id);
            }

            StartInitRetry(id);
            return;
        }

        StopInitRetry();
        ApplyAppearance();
        obj.Nickname = ReadString(user, UserVariableNames.Name);
        obj.Title = ReadString(user, UserVariableNames.Title);
        // A repeated enter of the same player refreshes the view; only its first dressing announces it.
        if (!Initialised && _announce)
            SayJoined();
        Initialised = true;
        obj.SetDead(ReadBool(user, UserVariableNames.Dead));
    }

    private void SayJoined()
    {
        // The name goes into the line as typed, so the line is translated here and shown as it is.
        MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped(TextKeys.PlayerJoined, obj.nicknameText), pro: false, translate: false);
    }

    private void StartInitRetry(int id)
    {
        if (Runtime is not { } runtime || _initRetry is { IsRunning: true })
            return;
        _initRetry = runtime.Routines.Start(InitRetryRoutine(id, _life), owner: this);
    }

    // A stop asked from inside the retry itself takes effect when it next yields, which it does not.
    private void StopInitRetry()
    {
        _initRetry?.Stop();
        _initRetry = null;
    }

    private IEnumerator InitRetryRoutine(int id, int life)
    {
        for (var check = 0; check < RetryChecks; check++)
        {
            yield return oneSecondWait;
            if (life != _life || !ActiveSelf || obj.NId != id)
                yield break;
            // Looks that come after the last check dress the view through the variable update instead.
            if (_manager?.FindUser(id) is { } found && Has(found, UserVariableNames.ClassId) && Has(found, UserVariableNames.Name) && Has(found, UserVariableNames.Title))
            {
                TryDress(id);
                yield break;
            }
        }

        if (life == _life)
            _initRetry = null;
    }

    private static bool Has(User user, string name) => user.GetVariable(name) is not null;

    internal static int ReadInt(User? user, string name, int fallback) =>
        user?.GetVariable(name) is { Type: Net.Data.KvType.Int } v ? v.GetIntValue() : fallback;

    internal static string ReadString(User? user, string name) =>
        user?.GetVariable(name) is { Type: Net.Data.KvType.Utf } v ? v.GetStringValue() : "";

    internal static bool ReadBool(User? user, string name) =>
        user?.GetVariable(name) is { Type: Net.Data.KvType.Bool } v && v.GetBoolValue();

    private void ReleasePet()
    {
        pet?.Release();
        pet = null;
        _petId = -1;
    }
}

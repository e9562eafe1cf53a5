using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Npcs;

/// <summary>
/// One NPC, monster, station or shelf as this client shows it: a body that eases toward each position the
/// server reports. Views are pooled by unit kind, so <see cref="Remove"/> and <see cref="Die"/> clear
/// everything an NPC leaves on the view before the pool hands it to the next.
/// </summary>
public sealed class RemoteNpc : Node, IPositionTarget, IPooled, Ui.IHpBarTarget
{
    /// <summary>A view closer than this (squared) to its target has arrived.</summary>
    public const float ArrivedDistanceSquared = 0.1f;

    /// <summary>The HP an NPC is shown with until the server says otherwise.</summary>
    public const int DefaultHp = 100;

    public const string FurnaceItemMissing = "ERROR!!  Furnace item is null???";

    public readonly GObject obj;
    public readonly NetworkTransformInterpolate interpolator;
    public NetworkTransform snapshot = NetworkTransform.FromPosition(0, 0);
    public bool isMoving;
    public Vector3 targetPosition;
    public float lastUpdateTime;
    public float moveSpeed = 1f;
    public float interpolation = 0.3f;
    public float complete = -1f;

    private ILogger? _log;

    public RemoteNpc()
    {
        Name = nameof(RemoteNpc);
        interpolator = Add(new NetworkTransformInterpolate { target = this });
        obj = Add(new GObject(GObjectParts.Unit) { Name = "Body" });
        // The server places NPCs; this client's gravity and walls would only fight its positions.
        obj.physicsBody.Simulated = false;
        obj.NId = -1;
    }

    /// <summary>The manager that shows this view; set when the manager takes it.</summary>
    public NpcManager? Manager { get; internal set; }

    /// <summary>The pool (unit kind) this view was taken from and goes back to.</summary>
    public int PoolKind { get; internal set; }

    /// <summary>The id the manager lists this view under while it is taken.</summary>
    internal int ListedId { get; set; }

    /// <summary>Taken from its pool and not yet put away.</summary>
    internal bool InUse { get; set; }

    public int NId => obj.NId;

    public int Hp { get; private set; } = DefaultHp;

    public UnitAsset? Asset => obj.MyAsset;

    /// <summary>The unit's full health; 0 when it names none, and the bar keeps its own range.</summary>
    public int MaxHp => Asset?.Health ?? 0;

    UnitAsset? Ui.IHpBarTarget.Unit => Asset;

    public bool AmmoIgnore => obj.AmmoIgnore;

    public bool IsNpc => obj.IsNpc;

    public bool CanTalk => obj.CanTalk;

    public bool IsTradeSheve => obj.IsTradeSheve;

    public Vector2 WorldPosition => obj.WorldPosition;

    public string Nickname => obj.Nickname;

    public NetworkTransform NetworkTransform => snapshot;

    /// <summary>The view shows an NPC now (it is neither pooled nor dead).</summary>
    public bool Shown => ActiveSelf && obj.NId > 0;

    Vector3 IPositionTarget.Position
    {
        get => new(obj.WorldPosition, 0);
        set => obj.WorldPosition = new Vector2(value.X, value.Y);
    }

    private ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<RemoteNpc>() ?? ClientLog.For<RemoteNpc>();

    private INpcEffects? Effects => Manager?.effects;

    private static float Now => Engine.Scenes.Runtime.HasCurrent ? (float)Engine.Scenes.Runtime.Current.Time : 0f;

    public string GetDialog(int index) => obj.GetDialog(index);

    public string GetQuestDialog() => obj.GetQuestDialog();

    /// <summary>Takes the view for NPC <paramref name="id"/> at <paramref name="position"/>, dressed as <paramref name="unit"/>.</summary>
    public void Init(int id, NetworkTransform position, UnitAsset unit)
    {
        ArgumentNullException.ThrowIfNull(position);
        ArgumentNullException.ThrowIfNull(unit);
        if (obj.NId > 0)
            Log.LogWarning("OBJNOT -1 NID");
        obj.NId = id;
        snapshot = position;
        var p = position.GetPosition();
        obj.WorldPosition = new Vector2(p.X, p.Y);
        targetPosition = new Vector3(p.X, p.Y, 0);
        isMoving = false;
        ActiveSelf = true;
        interpolator.ActiveSelf = true;
        interpolator.StartReceiving();
        Hp = DefaultHp;
        obj.UpdateHp(Hp);
        obj.SetAsset(unit);
    }

    /// <summary>The snapshot was just given a new server position: walk toward it.</summary>
    public void UpdatePosition()
    {
        var p = snapshot.GetPosition();
        targetPosition = new Vector3(p.X, p.Y, 0);
        if (Vector2.DistanceSquared(new Vector2(p.X, p.Y), obj.WorldPosition) < 1e-10f)
            snapshot.SetMoving(false);
        else
            isMoving = true;
        lastUpdateTime = Now;
        obj.SyncAnimMove(snapshot.IsMoving(), snapshot.GetDirection());
    }

    /// <summary>One frame of the approach: a growing share of the distance left, until close enough.</summary>
    public void InterpolateStep()
    {
        if (!isMoving)
            return;
        var f = complete > -1 ? complete : (Now - lastUpdateTime) / moveSpeed * interpolation;
        f = Math.Clamp(f, 0f, 1f);
        var current = obj.WorldPosition;
        var target = new Vector2(targetPosition.X, targetPosition.Y);
        var next = current + f * (target - current);
        obj.WorldPosition = next;
        if (Vector2.DistanceSquared(next, target) < ArrivedDistanceSquared)
        {
            isMoving = false;
            obj.SyncAnimMove(false, snapshot.GetDirection());
        }
    }

    public void SetHP(int hp)
    {
        Hp = hp;
        obj.UpdateHp(hp);
    }

    /// <summary>The NPC was hit: its HP, a damage number when <paramref name="showNumber"/>, the hit, and its death at 0.</summary>
    public void UpdateHP(int hp, int damage, bool showNumber)
    {
        if (!Shown)
            return;
        SetHP(hp);
        if (showNumber)
            Effects?.ShowNpcDamage(obj.WorldPosition + new Vector2(0, 1), damage);
        SoundController.PlaySfx(obj.DamagedSound);
        interpolator.ActiveSelf = false;
        obj.TakeDamage();
        if (hp <= 0)
            Die();
    }

    /// <summary>The NPC's swing ("td" names it as the attacker).</summary>
    public void SyncAttack() => obj.Attack(false);

    public void Jump() => obj.SyncAnimJump();

    /// <summary>The local player touched this view: only a monster's touch counts, and the server decides its damage.</summary>
    public void AttackPlayer()
    {
        if (Shown && !obj.IsNpc)
            ConnectionController.Instance?.TakeDamage(obj.NId);
    }

    /// <summary>Station state: done, working, or the seed's growth on farm soil.</summary>
    public void UpdateFurnaceItem(int timeLeft, bool active, int seedItemId)
    {
        if (seedItemId < 0)
        {
            var done = timeLeft <= 0 && active;
            obj.HandleStaticAnimationActive(done);
            obj.HandleStaticAnimationMove(!done && timeLeft > 0);
            return;
        }

        if (seedItemId == 0)
        {
            obj.SetSeedSprite(null);
            return;
        }

        if (AssetController.Instance.assets.FindById(seedItemId) is not SeedAsset seed)
        {
            Log.LogError(FurnaceItemMissing);
            return;
        }

        obj.SetSeedSprite(seed.GetProgressSprite(timeLeft <= 0 && active ? -1 : timeLeft));
    }

    public void SetTradingShelf(GameAsset? item, int price, int quantity, bool mine) => obj.SetTradingShelf(item, price, quantity, mine);

    /// <summary>Puts the view away: with <paramref name="removeFromManager"/> the manager forgets it too.</summary>
    public void Remove(bool removeFromManager)
    {
        obj.NId = -1;
        interpolator.Clear();
        if (removeFromManager)
            Manager?.RemoveNpc(this);
        Manager?.PutAway(this);
    }

    /// <summary>The NPC died: its death effect shows where it stood and the view is put away.</summary>
    public void Die()
    {
        interpolator.Clear();
        obj.NId = -1;
        if (obj.DeadEffect > 0)
            Effects?.PlaceDeathEffect(obj.DeadEffect, obj.WorldPosition);
        Manager?.RemoveNpc(this);
        Manager?.PutAway(this);
    }

    void IPooled.OnSpawned() { }

    void IPooled.OnReturned() => ClearTraces();

    /// <summary>Everything one NPC leaves on the view: state, station animations, shelf, labels, the last hit.</summary>
    internal void ClearTraces()
    {
        obj.NId = -1;
        interpolator.Clear();
        isMoving = false;
        Hp = DefaultHp;
        obj.UpdateHp(Hp);
        obj.HandleStaticAnimationActive(false);
        obj.HandleStaticAnimationMove(false);
        if (obj.product is not null)
            obj.product.Visible = false;
        if (obj.myshelf is not null)
            obj.myshelf.Visible = false;
        if (obj.price is not null)
            obj.price.Visible = false;
        obj.Title = "";
        obj.SetDead(false);
        obj.HideEmote();
        obj.myTransform.CompletePunch();
        obj.SyncAnimMove(false, -1);
    }
}

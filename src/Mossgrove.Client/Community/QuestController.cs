using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Community;

/// <summary>
/// The local player's quest progress as the server sends it: a step per quest, 255 for a finished quest. It
/// gates content such as teleporter destinations. One per game scene; the copy made last is the one in use, and
/// none is made on demand.
/// </summary>
public sealed class QuestController : Node
{
    public const int Finished = 255;

    private readonly Dictionary<int, int> _progress = [];

    public static QuestController? Instance => SingleInstance<QuestController>.Registered;

    /// <summary>Quest id to the step reached.</summary>
    public IReadOnlyDictionary<int, int> progress => _progress;

    /// <summary>
    /// Whether the step is done: false for a quest without progress; step 255 asks whether the quest is finished
    /// (a stored step above 254); any other step is done once the stored step is past it.
    /// </summary>
    public bool GetQuestCompleted(int questId, int step)
    {
        if (!_progress.TryGetValue(questId, out var reached))
            return false;
        return step == Finished ? reached > Finished - 1 : step < reached;
    }

    /// <summary>Replaces the progress with the (quest id, step) pairs of a flat array; a trailing odd value is ignored.</summary>
    public void LoadQuests(int[]? pairs)
    {
        _progress.Clear();
        if (pairs is null)
            return;
        for (var i = 0; i + 1 < pairs.Length; i += 2)
            _progress[pairs[i]] = pairs[i + 1];
    }

    public void UpdateQuestStatus(int questId, int step) => _progress[questId] = step;

    protected override void Awake()
    {
        // The copy made last replaces the one before it, which stays in its scene until that unloads.
        if (SingleInstance<QuestController>.Registered is { } earlier)
            SingleInstance<QuestController>.Clear(earlier);
        SingleInstance<QuestController>.TryRegister(this);
    }

    protected override void OnDestroy() => SingleInstance<QuestController>.Clear(this);
}

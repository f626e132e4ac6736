using System.Text;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The store's last hour of play, a minute at a time: what the shoppers paid and bought, how many were served or
/// gave up, and which shelves stood empty while someone waited at them. Each finished minute goes to the save, so
/// the report of a store opened again shows the hour it left off with; older minutes drop out.
/// </summary>
public sealed class StoreHistory : Behaviour
{
    public const int MinutesKept = 60;
    public const float MinuteSeconds = 60f;

    public ClientManager clients = null!;
    public LevelManager level = null!;

    // A ring of finished minutes: the oldest at `oldest`, `count` of them.
    private readonly StoreMinute[] minutes = new StoreMinute[MinutesKept];
    private readonly StoreMinute current = new();
    private readonly StringBuilder text = new();
    private int oldest;
    private int count;
    private float currentSeconds;

    public StoreHistory()
    {
        for (var i = 0; i < minutes.Length; i++) minutes[i] = new StoreMinute();
    }

    /// <summary>Finished minutes held, at most <see cref="MinutesKept"/>.</summary>
    public int Count => count;

    /// <summary>The minute being counted now.</summary>
    public StoreMinute Current => current;

    /// <summary>Finished minute <paramref name="index"/>, 0 the oldest held.</summary>
    public StoreMinute Minute(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return minutes[(oldest + index) % MinutesKept];
    }

    public void Paid(int coins) => current.Coins += coins;

    public void Served() => current.Served++;

    public void Lost() => current.Lost++;

    public void Sold(int rackIndex)
    {
        if ((uint)rackIndex < StoreMinute.Racks) current.Sold[rackIndex]++;
    }

    protected override void OnCreate() => Load(StoredKeys.StoreHistory.Get());

    protected override void OnUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0f) return;
        CountEmptyShelves(dt);
        currentSeconds += dt;
        if (currentSeconds < MinuteSeconds) return;
        currentSeconds -= MinuteSeconds;
        Push(current);
        current.Clear();
        StoredKeys.StoreHistory.Set(Format());
    }

    /// <summary>A shelf counts while it has nothing on it and a shopper stands at it for its goods.</summary>
    private void CountEmptyShelves(float dt)
    {
        var racks = level.allRacks;
        var shoppers = clients.clients;
        for (var r = 0; r < racks.Length && r < StoreMinute.Racks; r++)
        {
            var rack = (ItemsRack)racks[r];
            if (rack.items.Count > 0 || !rack.GameObject.ActiveInHierarchy) continue;
            for (var c = 0; c < shoppers.Count; c++)
            {
                if (shoppers[c].PickingAt != rack) continue;
                current.EmptySeconds[r] = MathF.Min(MinuteSeconds, current.EmptySeconds[r] + dt);
                break;
            }
        }
    }

    private void Push(StoreMinute minute)
    {
        int slot;
        if (count < MinutesKept)
        {
            slot = (oldest + count) % MinutesKept;
            count++;
        }
        else
        {
            slot = oldest;
            oldest = (oldest + 1) % MinutesKept;
        }
        minutes[slot].CopyFrom(minute);
    }

    /// <summary>The finished minutes as stored: oldest first, separated by ';'.</summary>
    public string Format()
    {
        text.Clear();
        for (var i = 0; i < count; i++)
        {
            if (i > 0) text.Append(';');
            Minute(i).Write(text);
        }
        return text.ToString();
    }

    /// <summary>Takes the stored minutes; a text the game never wrote (an edited save) starts the hour afresh.</summary>
    public void Load(string stored)
    {
        oldest = 0;
        count = 0;
        if (stored.Length == 0) return;
        var entries = stored.Split(';');
        var read = new StoreMinute();
        // Only the newest hour is kept, whatever the text holds.
        for (var i = Math.Max(0, entries.Length - MinutesKept); i < entries.Length; i++)
        {
            if (!read.TryRead(entries[i]))
            {
                oldest = 0;
                count = 0;
                return;
            }
            Push(read);
        }
    }
}

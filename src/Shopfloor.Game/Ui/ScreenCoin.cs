using System.Numerics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui;

/// <summary>One pooled coin on the screen: scatters, rests, flies to the counter and credits its share on arrival.</summary>
public sealed class ScreenCoin : Behaviour
{
    private const int MoveChannel = TweenChannel.FirstCustom + 21;

    private static readonly WaitSeconds Rest = new(0.5f);
    private static readonly WaitSeconds FlightTime = new(0.3f);
    private static readonly Func<RectTransform, Vector3> GetPosition = static r => new Vector3(r.AnchoredPosition, 0f);
    private static readonly Action<RectTransform, Vector3> SetPosition = static (r, v) => r.AnchoredPosition = new Vector2(v.X, v.Y);

    public RectTransform rect = null!;

    private readonly Flight flight;

    public ScreenCoin() => flight = new Flight(this);

    /// <summary>Shows the coin at <paramref name="from"/>, scatters it to <paramref name="scatter"/> and starts its flight.</summary>
    internal void Fly(CoinEffect effect, Vector2 from, Vector2 scatter, int coinValue)
    {
        rect.AnchoredPosition = from;
        MoveTo(scatter, 0.1f);
        GameObject.SetActive(true);
        flight.Effect = effect;
        flight.Value = coinValue;
        flight.Run(effect);
    }

    private void MoveTo(Vector2 to, float seconds) =>
        Runtime.Tweens.To(rect, GetPosition, SetPosition, new Vector3(to, 0f), seconds, MoveChannel);

    /// <summary>A frame, 0.5 s at rest, 0.3 s to the counter; then hidden, with the coin sound and the credit.</summary>
    private sealed class Flight(ScreenCoin coin) : ReusableRoutine
    {
        public CoinEffect Effect = null!;
        public int Value;

        protected override bool Step()
        {
            switch (State)
            {
                case 0:
                    return Yield(1, null);
                case 1:
                    return Yield(2, Rest);
                case 2:
                    coin.MoveTo(Effect.CounterPoint(), 0.3f);
                    return Yield(3, FlightTime);
                default:
                    coin.GameObject.SetActive(false);
                    SoundManager.Instance?.PlayOtherSound(SoundEffect.CoinStep);
                    PlayerData.Coins += Value;
                    return Finish();
            }
        }
    }
}

using System.Collections;
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

/// <summary>
/// One character of the character screen: a tap selects it (unless it is locked or another is
/// selected), and every frame it glides towards its place — in the row, in front when selected,
/// or aside — given as viewport points of the screen's camera, so it follows the view.
/// </summary>
public sealed class OnCharSelect : Behaviour, IUpdate
{
    /// <summary>Id of the details view's tweens.</summary>
    public const string TweenId = "charselect";

    /// <summary>Most a press can move the speed bar per second.</summary>
    public const float SpeedBarRate = 2f;

    /// <summary>Most a press can move the durability bar per second.</summary>
    public const float DurabilityBarRate = 0.7f;

    public Camera? camera;

    /// <summary>Stored under "Character" when the player starts with this character.</summary>
    public int index;

    /// <summary>Smoothing rate of the movement, per second.</summary>
    public float LerpTime = 5f;

    /// <summary>Viewport point (x, y in 0..1 from the bottom left, z = distance) of the place in the row.</summary>
    public Vector3 Screen_Offset;

    /// <summary>Viewport point of the place in front when selected.</summary>
    public Vector3 OnSelectOffset;

    public SceneObject? StatsPanel;
    public Slider? SpeedSlider;
    public Slider? DurabilitySlider;
    public Text? SpeedPriceTxt;
    public Text? DurabilityTxt;
    public bool IsSelect;

    /// <summary>Where the character steps aside to.</summary>
    public Transform? OnStayPos;

    /// <summary>Fired after a tap selected this character.</summary>
    public EventList OnTap = new();

    public CharacterSelection? characterSelection;

    /// <summary>False on every character while one is selected.</summary>
    public bool canUse = true;

    /// <summary>True for a character that must be bought first.</summary>
    public bool IsLocked;

    /// <summary>True while the character stands aside.</summary>
    public bool OnStay;

    protected override void Start() => characterSelection = CharacterSelection.Instance;

    protected override void OnPointerDown()
    {
        if (IsLocked || !canUse)
        {
            return;
        }

        IsSelect = true;
        OnSelect();
        OnTap.Invoke();
    }

    public void Update()
    {
        var f = LerpTime * Time.DeltaTime;
        Vector3 target;
        if (OnStay)
        {
            if (OnStayPos is null)
            {
                return;
            }

            target = OnStayPos.Position;
        }
        else
        {
            var cam = camera ?? Camera.Main;
            if (cam is null)
            {
                return;
            }

            target = cam.ViewportToWorldPoint(IsSelect ? OnSelectOffset : Screen_Offset);
        }

        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(f, 0f, 1f));
    }

    public void OnSelect()
    {
        characterSelection ??= CharacterSelection.Instance;
        characterSelection?.OnCharSelect(this);
        if (StatsPanel is not null)
        {
            StatsPanel.SetActive(true);
            foreach (var tweens in StatsPanel.GetComponentsInChildren<TweenComponent>())
            {
                tweens.Restart(TweenId);
            }
        }
    }

    public void OnDeselect() => StatsPanel?.SetActive(false);

    public void StayAside(bool status) => OnStay = status;

    /// <summary>Animates the speed bar by <paramref name="val"/> from where it is.</summary>
    public void SetSpeedSliderVal(float val)
    {
        if (SpeedSlider is not null)
        {
            StartRoutine(MoveBar(SpeedSlider, SpeedSlider.Value + val, SpeedBarRate));
        }
    }

    /// <summary>Animates the durability bar to <paramref name="val"/>.</summary>
    public void SetDurabilitySliderVal(float val)
    {
        if (DurabilitySlider is not null)
        {
            StartRoutine(MoveBar(DurabilitySlider, val, DurabilityBarRate));
        }
    }

    public void UpdateSpeedPriceText(int price) => SetPrice(SpeedPriceTxt, price);

    public void UpdateDurabilityPriceTxt(int price) => SetPrice(DurabilityTxt, price);

    private static void SetPrice(Text? label, int price)
    {
        if (label is not null)
        {
            label.Value = StatsUpgrade.PriceLabel(price);
        }
    }

    private static IEnumerator MoveBar(Slider bar, float target, float rate)
    {
        while (!MathX.Approximately(bar.Value, target))
        {
            var before = bar.Value;
            bar.Value = MathX.MoveTowards(bar.Value, target, rate * Time.DeltaTime);

            // A target outside the bar's range is never reached; stop where the bar stops.
            if (bar.Value == before && Time.DeltaTime > 0f)
            {
                yield break;
            }

            yield return null;
        }
    }
}

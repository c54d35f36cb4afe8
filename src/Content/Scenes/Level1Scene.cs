using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The first gameplay scene: the till, the cashier, the HUD, the till screen and keypad, the
/// checkout, the customers and the missions. The shop building around them is the environment
/// scene "Shop", which the scene's loader adds once it has started.
/// </summary>
public static class Level1Scene
{
    public const string Name = "Level1";

    /// <summary>Seconds the till's display takes to fade in or out.</summary>
    public const float TillScreenFade = 0.35f;

    /// <summary>Reputation lost per second while a customer waits at the till.</summary>
    public const float ReputationDecreaseAmount = 0.005f;

    /// <summary>Where the cashier stands relative to the shop's player spot.</summary>
    public static readonly Vector3 PlayerOffset = new(-0.8f, 0f, -0.35f);

    /// <summary>Builds the whole scene into <paramref name="scene"/>.</summary>
    public static Level1Parts Build(Scene scene)
    {
        // The save holder comes first; the copy a restart of the scene brings destroys itself.
        var save = scene.CreateObject("DataManager");
        save.AddComponent<SceneDataHandler>().scenesData = [new SceneData { SceneName = Name }];
        save.AddComponent<DataManager>();

        var shop = ShopBuilder.BuildTill(scene);
        var rig = CameraRigBuilder.Build(scene, shop.OverviewShot, shop.CounterTopCentre);
        // By the start of the belt rather than mid-till, so neither the overview nor the
        // over-the-shoulder shots look through the cashier's head.
        var player = PlayerBuilder.Build(scene, shop.PlayerSpot.Position + PlayerOffset, shop.PlayerSpot.Rotation, rig.Camera.Transform);
        CameraRigBuilder.FollowPlayer(rig, player.Transform, MathX.ToEuler(shop.PlayerSpot.Rotation).Y);

        var game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.Player = player;

        var hud = HudBuilder.Build(scene);
        JoystickBuilder.Build(hud);
        var tillCanvas = UiFactory.CreateCanvas("Till Canvas", 1280f, 720f, 1, scene);
        var till = TillScreenBuilder.Build(tillCanvas.Transform);
        var keypad = KeypadBuilder.Build(tillCanvas.Transform);
        var results = ResultPanelsBuilder.Build(scene);

        scene.CreateObject("CashManager").AddComponent<CashManager>().Cashtxt = hud.CashText;
        var particles = scene.CreateObject("ParticlesHolder").Transform;
        var ui = BuildUiManager(scene, hud, results, particles);

        var checkout = CheckoutBuilder.Build(scene, shop, particles);
        var screen = BuildScreen(scene, till, keypad, shop);
        var calculator = BuildRegister(scene, keypad, checkout);
        TillKeysBuilder.Wire(shop, calculator, checkout.Shots.CashCamFocus!);
        ShowTillScreenWhileServing(till, checkout);
        var customers = CustomerFlowBuilder.Build(scene, shop);
        var missions = MissionsBuilder.Build(scene, hud, results, game, screen, checkout.Counter);
        var firstShift = FirstShiftBuilder.Build(scene, hud, results, checkout, screen, missions, till);
        AmbientBuilder.Build(scene, shop, hud);
        EnvironmentLoaderBuilder.Build(scene, results.Loading, player, customers.Manager);
        // The loader's panel already covers the start; the fader covers the way out.
        FaderBuilder.Build(scene, withGameManager: true, fadeOutOnLoad: false);
        PracticeButtonBuilder.AddTo(PausePanelBuilder.Build(scene), firstShift.Practice);
        ResultTargetsBuilder.Build(results);
        GameSoundsBuilder.Build(scene, missions, [results.CompleteButton, results.ReplayButton, results.FailedButton]);
        AdsBuilder.Build(scene, results);
        var narrative = NarrativeBuilder.Build(scene, shop, hud, till, missions, game);
        AliveBuilder.Build(scene, shop, customers, missions, narrative);

        return new Level1Parts
        {
            Shop = shop,
            Rig = rig,
            Hud = hud,
            Till = till,
            Keypad = keypad,
            Results = results,
            Checkout = checkout,
            Customers = customers,
            Game = game,
            UI = ui,
            Screen = screen,
            Calculator = calculator,
            Missions = missions,
            Narrative = narrative,
            FirstShift = firstShift,
        };
    }

    private static AS.UIManager BuildUiManager(Scene scene, HudParts hud, ResultPanelsParts results, Transform particles)
    {
        var ui = scene.CreateObject("UIManager").AddComponent<AS.UIManager>();
        ui.ActionButton = hud.ActionButton;
        ui.ControlsGroup = hud.ControlsGroup;
        ui.HUDIndicatorGroup = hud.IndicatorGroup;
        ui.MissionRewardTxt = results.MissionRewardTxt;
        ui.MissionCompletePanel = results.MissionCompletePanel;
        ui.MissionFailedPanel = results.MissionFailedPanel;
        ui.Loading = results.Loading;
        ui.PlayerReputationSlider = hud.ReputationFill;
        ui.TotalCustomersText = hud.CustomerCounterText;
        ui.ParticlesHolder = particles;
        ui.AvatarView = hud.AvatarView;
        ui.AvatarSprites = [.. AvatarArt.All];

        // The reputation sheen: a quick sweep across the bar and back whenever reputation moves.
        var sheen = hud.ReputationGlow.SceneObject.AddComponent<TweenComponent>();
        sheen.Add(new TweenDefinition
        {
            Id = "Fill",
            Type = TweenType.Fill,
            FromValue = 0f,
            ToValue = 1f,
            UseFrom = true,
            Duration = 0.45f,
            Ease = Ease.OutQuad,
            Loops = 2,
            LoopType = LoopType.Yoyo,
            AutoPlay = false,
        });
        ui.MainBG = sheen;
        return ui;
    }

    /// <summary>
    /// The till's display only takes screen room from the moment a customer steps up until the
    /// total is keyed; walking the shop, the view stays clear.
    /// </summary>
    private static void ShowTillScreenWhileServing(TillScreenParts till, CounterParts checkout)
    {
        var group = till.Screen.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        checkout.Shots.PickItemsFocus!.On_VirtualCameraFocus_Start.AddPersistent(group, static g =>
        {
            g.BlocksRaycasts = true;
            Tweens.Fade(g, 1f, TillScreenFade);
        });
        checkout.Shots.CashCamFocus!.On_VirtualCameraFocus_End.AddPersistent(group, static g =>
        {
            g.BlocksRaycasts = false;
            Tweens.Fade(g, 0f, TillScreenFade);
        });
    }

    private static ShoppingUIManager BuildScreen(Scene scene, TillScreenParts till, KeypadParts keypad, ShopLayout shop)
    {
        var screen = scene.CreateObject("ShoppingUIManager").AddComponent<ShoppingUIManager>();
        screen.ItemOnScreen = till.ItemOnScreen;
        screen.ItemPriceTxt = till.ItemPriceTxt;
        screen.ItemNameTxt = till.ItemNameTxt;
        screen.ItemScannerSlider = till.ItemScannerSlider;
        screen.ItemDetailObject = till.ItemDetailObject;
        screen.ItemDetailsHolder = till.ItemDetailsHolder;
        screen.NumbersOnScreen = keypad.NumbersOnScreen;
        screen.TotalAmount = keypad.TotalAmount;
        screen.ReputationDecreaseAmount = ReputationDecreaseAmount;
        screen.LightRender = shop.ScannerBeam;
        return screen;
    }

    private static CashierCalculator BuildRegister(Scene scene, KeypadParts keypad, CounterParts checkout)
    {
        // The keypad lives on an object that never switches off, so its clearing wait always runs.
        var calculator = scene.CreateObject("Register").AddComponent<CashierCalculator>();
        var counter = checkout.Counter;
        foreach (var (label, button) in keypad.Keys)
        {
            button.OnClick.AddPersistent(counter, static c => c.MachineBtn());
            switch (label)
            {
                case KeypadBuilder.EqualsKey:
                    button.OnClick.AddPersistent(calculator, static k => k.CalculateAnswer());
                    break;
                case KeypadBuilder.BackspaceKey:
                    button.OnClick.AddPersistent(calculator, static k => k.RemoveDigit());
                    break;
                case "+" or "-" or "\u00D7" or "\u00F7":
                    button.OnClick.AddPersistent(calculator, k => k.OperatorPushed(label));
                    break;
                default:
                    button.OnClick.AddPersistent(calculator, k => k.DigitPushed(label));
                    break;
            }
        }

        var cash = checkout.Shots.CashCamFocus!;
        cash.On_VirtualCameraFocus_Start.AddPersistent(keypad.Panel, static p => p.SetActive(true));
        cash.On_VirtualCameraFocus_End.AddPersistent(keypad.Panel, static p => p.SetActive(false));
        return calculator;
    }
}

using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The till's gameplay side on the shop's counter: the counter controller with its sounds and
/// shots, the unloading zone over the conveyor, the scanner zone, the bagging spot, the money,
/// the scanner lamp and the angry puff over the customer's place.
/// </summary>
public static class CheckoutBuilder
{
    /// <summary>Reputation a paid purchase adds.</summary>
    public const float ProgressValue = 0.2f;

    public static CounterParts Build(Scene scene, ShopLayout shop, Transform particlesHolder)
    {
        var obj = scene.CreateObject("CashierCounter");
        obj.Transform.Position = shop.CounterTopCentre;
        var counter = obj.AddComponent<CashierCounterMechanincs>();
        var audio = obj.AddComponent<AudioSource>();
        audio.SpatialBlend = 0f;
        counter.audioSource = audio;
        counter.Scanner = ClipSynth.ScanBeep;
        counter.Refill = ClipSynth.CashReceived;
        counter.Lose = ClipSynth.WrongTotal;
        counter.BtnClick = ClipSynth.ButtonClick;
        counter.ProgressValue = ProgressValue;
        counter.itemLastPos = shop.BaggingSpot;

        var counterZone = Zone(obj.Transform, "ItemDropAreaOnCounter", CounterZonePosition(shop), CounterZoneSize(shop), shop.CounterDropPoints.ToArray());
        counterZone.Transform.Rotation = TillShotsBuilder.PickItemsPose(shop).Rotation;
        counterZone.OnDrop.AddPersistent(counter, static c => c.ItemPlacedOnCounterChecker());
        counter.ItemDropAreaOnCounter = counterZone;

        var scanSpot = new SceneObject("ScanSpot", shop.ScannerPlate).Transform;
        scanSpot.LocalPosition = new Vector3(0f, 0.005f, 0f);
        var scannerZone = Zone(obj.Transform, "DropPointToScann", shop.ScannerPlate.Position + new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.3f, 0.4f), [scanSpot]);
        scannerZone.OnDrop.AddPersistent(counter, static c => c.ItemPlacedOnScannerChecker());
        counter.DropPointToScann = scannerZone;

        counter.ScanningLight = ScannerLamp(obj.Transform, shop.ScannerPlate.Position);
        counter.CustomerMoney = MoneyStackBuilder.Build(obj.Transform, shop.CashTray.Position + new Vector3(0f, 0.01f, 0f), shop.CashTray.Rotation);
        counter.MadParticles = EffectsBuilder.MadPuff(obj.Transform, shop.CounterTarget.Position + new Vector3(0f, 2.05f, 0f));
        EffectsBuilder.RewardBurst(particlesHolder);
        particlesHolder.Position = shop.CashTray.Position + new Vector3(0f, 0.1f, 0f);

        var shots = TillShotsBuilder.Build(obj.Transform, shop);
        counter.focusesControler = shots;
        return new CounterParts { Counter = counter, CounterZone = counterZone, ScannerZone = scannerZone, Shots = shots };
    }

    /// <summary>
    /// The unloading zone's own position, which an item must come within reach of. A drag keeps
    /// the item's distance from the camera, and the cart stands farther from the unloading shot's
    /// camera than the belt, so the point sits on the camera's line of sight through the belt at
    /// the cart's distance: dragging an item over the belt on screen brings it within reach.
    /// </summary>
    public static Vector3 CounterZonePosition(ShopLayout shop)
    {
        var (camera, belt, ratio) = Unloading(shop);
        return camera.Position + ((belt - camera.Position) * ratio);
    }

    /// <summary>
    /// The unloading zone's volume, turned like the unloading shot's camera: the belt as the
    /// camera sees it, carried out to the cart's distance. A pressed item carried into it drops,
    /// wherever on the belt the player lets it go.
    /// </summary>
    public static Vector3 CounterZoneSize(ShopLayout shop)
    {
        var (_, _, ratio) = Unloading(shop);
        var spots = shop.CounterDropPoints;
        var width = spots.Max(s => s.Position.X) - spots.Min(s => s.Position.X) + 0.4f;
        return new Vector3(width * ratio, 0.75f, 0.8f);
    }

    /// <summary>The unloading camera, the belt's centre, and how much farther from that camera the cart stands than the belt.</summary>
    private static (CameraPose Camera, Vector3 Belt, float Ratio) Unloading(ShopLayout shop)
    {
        var camera = TillShotsBuilder.PickItemsPose(shop);
        var belt = shop.Conveyor.Position + new Vector3(0f, 0.05f, 0f);
        var cartItem = shop.CounterTarget.TransformPoint(CustomerTemplate.CartOffset + new Vector3(0f, CartTemplate.FloorHeight + 0.05f, 0f));
        var forward = camera.Forward;
        var beltDepth = Vector3.Dot(belt - camera.Position, forward);
        var cartDepth = Vector3.Dot(cartItem - camera.Position, forward);
        return (camera, belt, cartDepth / beltDepth);
    }

    private static Dropper Zone(Transform parent, string name, Vector3 position, Vector3 size, Transform[] spots)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var zone = obj.AddComponent<Dropper>();
        zone.TriggerTags = [CartTemplate.ItemTag];
        zone.DropPositions = spots;
        return zone;
    }

    private static SceneObject ScannerLamp(Transform parent, Vector3 plate)
    {
        var lamp = new SceneObject("ScanningLight", parent);
        lamp.Transform.Position = plate + new Vector3(0f, 0.02f, 0f);
        var glow = new SceneObject("Glow", lamp.Transform);
        glow.Transform.LocalScale = new Vector3(0.26f, 0.004f, 0.14f);
        var r = glow.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.Color = Color.FromHex("#FF3B4E");
        r.Material.Emission = 1f;
        var cross = new SceneObject("Cross", lamp.Transform);
        cross.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        cross.Transform.LocalScale = new Vector3(0.2f, 0.005f, 0.012f);
        var c = cross.AddComponent<MeshRenderer>();
        c.Shape = PrimitiveShape.Box;
        c.Color = Color.FromHex("#FF7A85");
        c.Material.Emission = 1f;
        lamp.SetActive(false);
        return lamp;
    }
}

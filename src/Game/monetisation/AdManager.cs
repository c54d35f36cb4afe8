using System.Collections;
using System.Globalization;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Native;
using Scanvara.Engine.Web;

/// <summary>
/// The game's one gateway to the native side that carries the ads and the store channel: named
/// calls out, two messages back ("SetPlatform", "AdSuccessCallBack"). It keeps the ad-free switch
/// <see cref="ShieldAddress"/> (on at creation; set by the OPPO office-hours rule and by the city
/// lookup) and the rewarded videos waiting for their answer. Lives on "AdManager", kept across
/// scene loads.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    /// <summary>The name of the manager's object, which the native side's messages address.</summary>
    public const string ObjectName = "AdManager";

    /// <summary>Seconds of the first and every later automatic native ad after a lookup that switches ads on.</summary>
    public const float NativeAutoPopRate = 30f;

    /// <summary>Seconds of the first and every later add-icon offer after a lookup that switches ads on.</summary>
    public const float IconAutoPopRate = 35f;

    /// <summary>The province whose players keep the mode they have, whatever their city.</summary>
    public const string BypassProvince = "广东省";

    /// <summary>True: no native-side ad call is made, and a rewarded video rewards at once.</summary>
    public static bool TestMode;

    /// <summary>Allows the automatic native ads and icon offers after the city lookup.</summary>
    public static bool IsAutoPop = true;

    /// <summary>True suppresses the periodic offer to add a desktop icon.</summary>
    public static bool IsAddIcon;

    /// <summary>Owner name shown on the privacy screen (a build setting).</summary>
    public static string Owner = string.Empty;

    /// <summary>Registration number shown on the privacy screen (a build setting).</summary>
    public static string License = string.Empty;

    /// <summary>The store channel last reported by the native side.</summary>
    public static Platform currentPlatform = Platform.NONE;

    /// <summary>The privacy, more-games, quit and add-icon buttons, registered by <see cref="AddBtn"/>.</summary>
    public static SceneObject? hideBtn;
    public static SceneObject? moreBtn;
    public static SceneObject? quitBtn;
    public static SceneObject? addIconBtn;

    /// <summary>The device's local clock for the office-hours rule; null uses the host's (tests set their own).</summary>
    public static Func<DateTime>? LocalClock;

    private static AdManager? _instance;
    private static bool buttonsRegistered;

    /// <summary>Raw text of the last lookup reply.</summary>
    public string? GetjsonText;

    /// <summary>The automatic ad timers are running.</summary>
    public bool isInit;

    /// <summary>Cities in which ads stay off.</summary>
    public string[] PinBiAddress =
    [
        "厦门市", "广州市", "北京市", "西安市", "深圳市", "苏州市", "长沙市", "南京市",
        "东莞市", "杭州市", "重庆市", "成都市", "武汉市", "福州市", "上海市",
    ];

    /// <summary>Handle on the engine's player class on the native side.</summary>
    public NativeClass? jc;

    /// <summary>The running activity: the target of every native call.</summary>
    public INativeObject? jo;

    /// <summary>Id of the next rewarded-video request.</summary>
    public int type;

    /// <summary>Rewards waiting for their video's answer, by request id; an entry goes when it pays.</summary>
    public Dictionary<int, AdCallBack?> actions = new();

    /// <summary>Seconds between looks at the till while a native ad is held.</summary>
    public const float HeldRetry = 0.5f;

    private bool shieldAddress = true;
    private bool nativeHeld;

    /// <summary>Store channels the native side can report.</summary>
    public enum Platform
    {
        NONE = 0,
        OPPO = 1,
        VIVO = 2,
        HUAWEI = 3,
    }

    /// <summary>The reward of a rewarded video.</summary>
    public delegate void AdCallBack();

    /// <summary>The one manager; made (on an object kept across scene loads) on first use.</summary>
    public static AdManager Instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                var obj = new SceneObject(ObjectName);
                _instance = obj.AddComponent<AdManager>();
                SceneObject.DontDestroyOnLoad(obj);
            }

            return _instance!;
        }
    }

    /// <summary>True when a manager exists (nothing is created).</summary>
    public static bool HasInstance => IsAlive(_instance);

    /// <summary>
    /// Ad-free mode: the build behaves as a package without ads. Switching it on again stops the
    /// automatic ad timers a lookup started, so an ad-free player gets no more timed ads.
    /// </summary>
    public bool ShieldAddress
    {
        get => shieldAddress;
        set
        {
            shieldAddress = value;
            if (value && isInit)
            {
                CancelInvoke(NativeAutoPop);
                CancelInvoke(CreatIconAutoPop);
                isInit = false;
                Log.Info("Automatic ads stopped: ads are off again");
            }
        }
    }

    protected override void Awake()
    {
        if (!IsAlive(_instance))
        {
            _instance = this;
            buttonsRegistered = false;
        }

        actions = new Dictionary<int, AdCallBack?>();
        jc = new NativeClass(NativeNames.PlayerClass, Context.Services.Native);
        jo = jc.GetStatic(NativeNames.CurrentActivity);
        if (jo is null)
        {
            Log.Warning("AdManager: the native side has no current activity; native calls go nowhere");
        }

        // Only these two answers reach the manager; any other message to it is logged and dropped.
        Context.Messages.Register(ObjectName, nameof(SetPlatform), SetPlatform);
        Context.Messages.Register(ObjectName, nameof(AdSuccessCallBack), AdSuccessCallBack);
    }

    protected override void Start()
    {
        // The city lookup runs once per start of the game, where a lookup host is configured.
        if (!string.IsNullOrWhiteSpace(AdSettings.LookupHost))
        {
            StartRoutine(GetUrlText());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            Context.Messages.Unregister(ObjectName, nameof(SetPlatform));
            Context.Messages.Unregister(ObjectName, nameof(AdSuccessCallBack));
        }
    }

    /// <summary>Nothing; the privacy screen calls it first.</summary>
    public void InitData()
    {
    }

    /// <summary>Registers the four extra buttons, then asks the native side for the store channel.</summary>
    public void AddBtn(SceneObject? HideBtn, SceneObject? MoreBtn, SceneObject? QuitBtn, SceneObject? AddIconBtn)
    {
        buttonsRegistered = true;
        hideBtn = HideBtn;
        moreBtn = MoreBtn;
        quitBtn = QuitBtn;
        addIconBtn = AddIconBtn;
        GetPlatform();
    }

    /// <summary>The store channel has been asked for since the manager was made.</summary>
    public bool ChannelAsked { get; private set; }

    public void GetPlatform()
    {
        ChannelAsked = true;
        CallNative("JudgeChannel");
    }

    /// <summary>The native side's answer to "JudgeChannel": stores the channel and shows the buttons it allows.</summary>
    public void SetPlatform(string str)
    {
        Log.Info("当前平台是: " + str);
        if (Enum.TryParse<Platform>(str, ignoreCase: false, out var parsed))
        {
            switch (parsed)
            {
                case Platform.OPPO:
                    currentPlatform = Platform.OPPO;
                    SetButtons(privacy: true, more: true, quit: false);
                    ShieldAddress = InShieldTime();
                    break;
                case Platform.HUAWEI:
                    currentPlatform = Platform.HUAWEI;
                    SetButtons(privacy: true, more: false, quit: true);
                    break;
                case Platform.VIVO:
                    currentPlatform = Platform.VIVO;
                    SetButtons(privacy: true, more: false, quit: false);
                    break;
                default:
                    currentPlatform = Platform.NONE;
                    SetButtons(privacy: false, more: false, quit: false);
                    break;
            }
        }

        SetButton(addIconBtn, nameof(addIconBtn), false);
    }

    public void ShowBanner()
    {
        if (TestMode)
        {
            return;
        }

        Log.Info("调用Banner广告");
        CallNative("ShowBanner");
    }

    /// <summary>A native ad <paramref name="delay"/> seconds of game time from now.</summary>
    public void ShowNative(float delay)
    {
        if (TestMode)
        {
            return;
        }

        Invoke(DelayNative, delay);
    }

    public void DelayNative()
    {
        if (ServingGuard.IsServing)
        {
            // A full-screen ad waits until the customer at the till has been served; several
            // waiting requests make one ad.
            if (!nativeHeld)
            {
                nativeHeld = true;
                Log.Info("Native ad held until the customer at the till is served");
            }

            CancelInvoke(DelayNative);
            Invoke(DelayNative, HeldRetry);
            return;
        }

        nativeHeld = false;
        Log.Info("调用原生广告");
        CallNative("ChaPing");
        if (!ShieldAddress)
        {
            ShowBanner();
        }
    }

    public void NativeAutoPop() => ShowNative(1f);

    public void CreatIconAutoPop()
    {
        if (!IsAddIcon)
        {
            AddDesktopIcon(null);
        }
    }

    /// <summary>Only logs: adding a desktop icon reaches nothing on this platform.</summary>
    public void AddDesktopIcon(AdCallBack? reward) => Log.Info("添加桌面图标");

    /// <summary>A rewarded video; <paramref name="action"/> runs when the native side reports it watched.</summary>
    public void ShowVideo(AdCallBack? action)
    {
        if (TestMode)
        {
            action?.Invoke();
            Log.Info("获得激励奖励");
            return;
        }

        Log.Info("调用视频广告");
        AndroidVideo(action);
    }

    public void AndroidVideo(AdCallBack? callBack)
    {
        var id = type;
        actions[id] = callBack;
        CallNative("GameVideo1", id.ToString(CultureInfo.InvariantCulture));
        type++;
    }

    /// <summary>
    /// The native side's news that video <paramref name="iStr"/> was watched: its reward runs once
    /// and the entry goes. A repeated, unknown or unreadable id pays nothing and is a log line.
    /// </summary>
    public void AdSuccessCallBack(string iStr)
    {
        if (!int.TryParse(iStr, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            Log.Warning($"Rewarded video answer '{iStr}' is not a number; nothing paid");
            return;
        }

        if (!actions.Remove(id, out var reward))
        {
            Log.Warning($"Rewarded video {id} is not waiting for an answer (never asked, or paid already); nothing paid");
            return;
        }

        if (reward is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "此委托没有数据{0}", id));
            return;
        }

        reward();
    }

    /// <summary>The privacy policy; <paramref name="privacyPanel"/> is not used.</summary>
    public void Hide(SceneObject? privacyPanel)
    {
        Log.Info("隐私政策");
        CallNative("Hide");
    }

    public void KeFu()
    {
        Log.Info("联系客服");
        CallNative("KeFu");
    }

    public void MoreGame()
    {
        Log.Info("更多精彩");
        CallNative("MoreGame");
    }

    public void Quit()
    {
        Log.Info("退出游戏");
        CallNative("QuitGame");
    }

    /// <summary>Office hours on the local clock: Monday to Friday, 07:00 to 18:59.</summary>
    public static bool InShieldTime()
    {
        var clock = LocalClock ?? EngineContext.Current?.Services.LocalClock;
        if (clock is null)
        {
            // Without a clock the rule cannot be read: keep the ad-free start.
            Log.Warning("No local clock: office hours taken as on");
            return true;
        }

        var now = clock();
        if (now.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
        {
            return false;
        }

        if (now.Hour > 18)
        {
            return false;
        }

        return now.Hour > 6;
    }

    /// <summary>The city lookup: the player's city decides whether ads are on.</summary>
    public IEnumerator GetUrlText()
    {
        var host = AdSettings.LookupHost.Trim().TrimEnd('/');
        using var request = host.Length == 0
            ? null
            : WebRequest.Get(host + "/getIp", TimeSpan.FromSeconds(AdSettings.LookupTimeout));
        if (request is not null)
        {
            yield return request.Wait();
        }

        var result = request?.Result;
        if (result is null || result.IsFailure)
        {
            // Fails safe: no host, no answer, a server error or a reply too long turn ads off.
            Log.Info($"City lookup failed: {(result is null ? "no lookup host configured" : result.Kind + " " + result.Error)}");
            ShieldAddress = true;
        }
        else if (!Decide(result.Text))
        {
            yield break;
        }

        Log.Info("当前是否白包" + (ShieldAddress ? "True" : "False"));
        if (!ShieldAddress && IsAutoPop && !isInit)
        {
            isInit = true;
            InvokeRepeating(NativeAutoPop, NativeAutoPopRate, NativeAutoPopRate);
            AddDesktopIcon(null);
            InvokeRepeating(CreatIconAutoPop, IconAutoPopRate, IconAutoPopRate);
        }
    }

    /// <summary>Reads a lookup reply and sets the mode; false (mode untouched) when it is not a reply.</summary>
    private bool Decide(string text)
    {
        GetjsonText = text;
        Log.Info("下载成功！！" + text);
        var reply = JsonRecords.TryRead<JsonData>(text, out var error);
        if (reply?.data is not { } where)
        {
            Log.Warning("加载失败" + (error is null ? ": the reply has no data" : ": " + error));
            return false;
        }

        Log.Info("当前城市" + where.city);
        if (where.province == BypassProvince)
        {
            return true;
        }

        ShieldAddress = Array.IndexOf(PinBiAddress, where.city) >= 0;
        return true;
    }

    private void SetButtons(bool privacy, bool more, bool quit)
    {
        SetButton(hideBtn, nameof(hideBtn), privacy);
        SetButton(moreBtn, nameof(moreBtn), more);
        SetButton(quitBtn, nameof(quitBtn), quit);
    }

    private static void SetButton(SceneObject? button, string name, bool shown)
    {
        if (!buttonsRegistered)
        {
            // No button holder in this game yet (a run started straight in the shop): nothing to show or hide.
            return;
        }

        if (!IsAlive(button))
        {
            Log.Warning($"AdManager: no {name} registered to {(shown ? "show" : "hide")}");
            return;
        }

        button!.SetActive(shown);
    }

    private void CallNative(string method, params string[] args)
    {
        if (jo is null)
        {
            Log.Warning($"Native call {method} dropped: no native side");
            return;
        }

        jo.Call(method, args);
    }
}

using System.Text.Json;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// The desktop stand-in for the monetisation SDK. Ads load in a moment and are found with the
/// configured fill chance; a rewarded video is a full-window screen with a countdown that pays only
/// when watched to the end, an interstitial a shorter one, the banner a strip at the bottom centre.
/// The remote switch, the A/B version and the invite code arrive shortly after the client listener
/// registers; Shift+F12 (or <see cref="DeliverBindSuccess"/>) confirms a payout-account binding.
/// Everything is recorded in the event log. Its clocks run in unscaled time, and every listener call
/// is queued for the main thread between frames.
/// </summary>
public sealed class SimulatedAdsSdk : IAdsSdk, IDisposable
{
    private readonly SimulatedAdsOptions options;
    private readonly Random random;
    private readonly AdSlot rewarded = new("rewarded");
    private readonly AdSlot interstitial = new("interstitial");
    private readonly Func<bool> rollFill;
    private readonly Action inputPass;
    private SdkIdentity? identity;
    private SdkCallbackObject? callbackObject;
    private IAdsClientListener? clientListener;
    private IRewardedVideoListener? rewardedListener;
    private IInterstitialListener? interstitialListener;
    private AdOverlay? showing;
    private BannerOverlay? banner;
    private NoticeOverlay? notice;
    private SimulatedAdsTexts texts = new();
    private float clientDataIn = -1f;
    private bool inputPassQueued;
    private bool captureUntilReleased;
    private bool disposed;

    public SimulatedAdsSdk(SimulatedAdsOptions? options = null)
    {
        this.options = options ?? new SimulatedAdsOptions();
        random = new Random(this.options.Seed ?? GameRandom.Range(int.MinValue, int.MaxValue));
        Events = new AdsEventLog(this.options.DataFolder, this.options.MaxLogBytes);
        // Both delegates are made once and kept, because they are used again and again and a
        // method group passed each time would allocate.
        rollFill = RollFill;
        inputPass = RunInputPass;
    }

    public SimulatedAdsOptions Options => options;
    public AdsEventLog Events { get; }
    public bool IsInitialised { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public AdKind? ShowingAd => showing?.Kind;
    public float AdSecondsLeft => showing?.SecondsLeft ?? 0f;

    /// <summary>The close button of the full-window ad, in window pixels.</summary>
    public static Rect CloseButtonRect => AdOverlay.CurrentLayout.CloseButton;

    /// <summary>The banner's bounds in window pixels, or null while no banner is shown.</summary>
    public Rect? BannerRect => banner?.Bounds;

    /// <summary>The text of the SDK's own confirmation on screen, or null while none shows.</summary>
    public string? NoticeShowing => notice?.Text;

    /// <summary>The lines of the full-window ad on screen, top to bottom; empty while none shows.</summary>
    public IReadOnlyList<string> AdLines => showing?.Lines ?? [];

    /// <summary>The words on the SDK's own screens. Setting them re-words what is on screen at once;
    /// a confirmation already showing keeps its words for the few seconds it has left.</summary>
    public SimulatedAdsTexts Texts
    {
        get => texts;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            texts = value;
            if (showing is not null) showing.Texts = value;
            if (banner is not null) banner.Texts = value;
        }
    }

    /// <summary>How long the SDK's own confirmations stay, in unscaled seconds.</summary>
    public const float NoticeSeconds = 2.5f;

    public void Initialize(Action onSuccess, Action<string> onFailure)
    {
        EnsureCallbackObject();
        Events.Append(AdsRecordNames.Init);
        // A repeated call does not restart the loads or the client data; it only logs and reports
        // success again.
        if (!IsInitialised)
        {
            IsInitialised = true;
            rewarded.StartLoad(options.LoadSeconds);
            interstitial.StartLoad(options.LoadSeconds);
            if (clientListener is not null) clientDataIn = options.ClientDataDelaySeconds;
        }
        Deliver(onSuccess);
    }

    public void SetClientListener(IAdsClientListener listener)
    {
        clientListener = listener;
        Events.Append(AdsRecordNames.Listener, "client");
        // Registered before Initialize, the listener waits for Initialize to start the countdown.
        // Registering again later restarts it, so the new listener gets the full set of client
        // data.
        if (IsInitialised) clientDataIn = options.ClientDataDelaySeconds;
    }

    public void SetRewardedVideoListener(IRewardedVideoListener listener)
    {
        rewardedListener = listener;
        Events.Append(AdsRecordNames.Listener, "rewarded_video");
    }

    public void SetInterstitialListener(IInterstitialListener listener)
    {
        interstitialListener = listener;
        Events.Append(AdsRecordNames.Listener, "interstitial");
    }

    public bool IsRewardedVideoReady(string placement) => rewarded.IsReady;

    public bool IsInterstitialReady(string placement) => interstitial.IsReady;

    public void ShowRewardedVideo(string placement)
    {
        if (!CanShow(rewarded, placement)) return;
        Begin(new AdOverlay(AdKind.Rewarded, placement, options.RewardedSeconds, Time.frameCount, texts));
        Events.Append(AdsRecordNames.RewardedShow, placement);
        Deliver(() => rewardedListener?.OnRewardedVideoStarted(placement));
    }

    public void ShowInterstitial(string placement)
    {
        if (!CanShow(interstitial, placement)) return;
        Begin(new AdOverlay(AdKind.Interstitial, placement, options.InterstitialSeconds, Time.frameCount, texts));
        Events.Append(AdsRecordNames.InterstitialShow, placement);
        Deliver(() => interstitialListener?.OnInterstitialShown(placement));
    }

    public void ShowBanner(BannerPosition position)
    {
        EnsureCallbackObject();
        if (banner is not null) RenderRegistry.RemoveOverlay(banner);
        banner = new BannerOverlay(position, texts);
        RenderRegistry.AddOverlay(banner);
        QueueInputPass();
        Events.Append(AdsRecordNames.BannerShow, position.ToString());
    }

    public void DismissBanner()
    {
        if (banner is not null) RenderRegistry.RemoveOverlay(banner);
        banner = null;
        Events.Append(AdsRecordNames.BannerDismiss);
    }

    public void LogEvent(string name) => Events.Append(name);

    public void LogEvent(string name, string value) => Events.Append(name, value);

    public void ReportPage(string eventName) => Events.Append(eventName);

    /// <summary>Sends the remote switch now (it arrives between frames), as the service would on a change.</summary>
    public void DeliverRemoteSwitch(bool value)
    {
        Events.Append(AdsRecordNames.RemoteSwitch, value ? "true" : "false");
        Deliver(() => clientListener?.OnRemoteSwitchChanged(value));
    }

    public void DeliverInviteCode(string code)
    {
        Events.Append(AdsRecordNames.InviteCode, code);
        // The account calls are optional: a client listener that does not implement
        // IAdsAccountListener is passed over silently, though the event is still logged.
        Deliver(() => (clientListener as IAdsAccountListener)?.OnInviteCode(code));
    }

    /// <summary>Confirms the binding of the player's payout account, as the service would once the
    /// payout went through.</summary>
    public void DeliverBindSuccess()
    {
        Events.Append(AdsRecordNames.BindSuccess);
        ShowNotice(texts.AccountBound);
        Deliver(() => (clientListener as IAdsAccountListener)?.OnBindSuccess());
    }

    private void ShowNotice(string text)
    {
        // After Dispose nothing would take the overlay down again, so none is added.
        if (disposed) return;
        EnsureCallbackObject();
        if (notice is not null) RenderRegistry.RemoveOverlay(notice);
        notice = new NoticeOverlay(text, NoticeSeconds);
        RenderRegistry.AddOverlay(notice);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("initialised", IsInitialised);
        w.WriteBoolean("rewardedReady", rewarded.IsReady);
        w.WriteBoolean("interstitialReady", interstitial.IsReady);
        // The secondsLeft property is written only while an ad shows; a reader must not expect it
        // beside a null showing.
        if (showing is { } ad)
        {
            w.WriteString("showing", ad.Kind == AdKind.Rewarded ? "rewarded" : "interstitial");
            w.WriteNumber("secondsLeft", MathF.Round(ad.SecondsLeft, 2));
        }
        else
        {
            w.WriteNull("showing");
        }
        w.WriteBoolean("banner", banner is not null);
        w.WriteNumber("fill", options.Fill);
        w.WriteNumber("videoSeconds", options.RewardedSeconds);
        if (Events.FilePath is { } path) w.WriteString("eventLog", path);
        else w.WriteNull("eventLog");
        w.WriteEndObject();
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before the teardown, so that calls already queued, and any made while the object is
        // destroyed, find the SDK closed and do nothing.
        disposed = true;
        if (showing is not null) RenderRegistry.RemoveOverlay(showing);
        if (banner is not null) RenderRegistry.RemoveOverlay(banner);
        if (notice is not null) RenderRegistry.RemoveOverlay(notice);
        showing = null;
        banner = null;
        notice = null;
        if (callbackObject is { IsDestroyed: false } host && Runtime.HasCurrent)
        {
            // The link is cut before the object is destroyed, so the host no longer leads back to
            // this disposed SDK.
            host.Sdk = null;
            EngineObject.Destroy(host.gameObject);
        }
        callbackObject = null;
        clientListener = null;
        rewardedListener = null;
        interstitialListener = null;
    }

    /// <summary>Once a frame, before the frame's Update: loads, the client data and the ad on screen move on.</summary>
    internal void Tick(float seconds)
    {
        if (disposed) return;
        AdvanceLoad(rewarded, seconds);
        AdvanceLoad(interstitial, seconds);
        if (clientDataIn >= 0f)
        {
            clientDataIn -= seconds;
            if (clientDataIn <= 0f)
            {
                // Cleared before sending, so the data goes out once per countdown. With 0.5 s to
                // wait and frames of 0.2 s, the count runs 0.3, 0.1, -0.1 and the third Tick
                // sends.
                clientDataIn = -1f;
                SendClientData();
            }
        }
        // The frame an ad appears in does not count towards it.
        if (showing is { } ad && ad.ShownFrame != Time.frameCount)
        {
            ad.Advance(seconds);
            if (ad.IsOver) Finish(ad);
        }
        if (notice is { } shown)
        {
            shown.Advance(seconds);
            if (shown.IsOver)
            {
                RenderRegistry.RemoveOverlay(shown);
                notice = null;
            }
        }
        if (Input.GetKeyDown(KeyCode.F12) && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)))
            DeliverBindSuccess();
    }

    /// <summary>At the end of a frame: while an SDK screen needs the pointer, the next frame's input
    /// goes through the SDK first.</summary>
    internal void PrepareNextFrame()
    {
        // The pass runs once per post, so it has to be asked for again each frame while an ad, a
        // banner or a held press needs it.
        if (showing is not null || banner is not null || captureUntilReleased) QueueInputPass();
    }

    internal void CallbackObjectGone(SdkCallbackObject host)
    {
        // A late notice from a host that has already been replaced must not drop the current one
        // or its ad.
        if (callbackObject != host) return;
        callbackObject = null;
        // Without its object nothing would move the ad on or let it be closed: it goes too.
        if (showing is not null) RenderRegistry.RemoveOverlay(showing);
        showing = null;
    }

    private bool CanShow(AdSlot slot, string placement)
    {
        // One full-window ad at a time: a ready interstitial is refused while a rewarded video
        // shows, and the other way round.
        if (slot.IsReady && showing is null) return true;
        Events.Append(AdsRecordNames.ShowFailed, slot.Kind + ":" + placement);
        return false;
    }

    private void Begin(AdOverlay ad)
    {
        // The slot is used up here and loads again only in Close, so the same ad cannot be shown
        // twice.
        EnsureCallbackObject();
        (ad.Kind == AdKind.Rewarded ? rewarded : interstitial).UseUp();
        showing = ad;
        RenderRegistry.AddOverlay(ad);
        QueueInputPass();
    }

    private void Finish(AdOverlay ad)
    {
        // The reward is posted before Close posts the closed call, so a listener can know at
        // closing time whether the video paid. An interstitial has nothing to pay and goes
        // straight to Close.
        if (ad.Kind == AdKind.Rewarded)
        {
            Events.Append(AdsRecordNames.RewardedCompleted, ad.Placement);
            var placement = ad.Placement;
            Deliver(() => rewardedListener?.OnRewarded(placement));
        }
        Close(ad, early: false);
    }

    private void Close(AdOverlay ad, bool early)
    {
        // Makes a second close of the same ad harmless: without this check it would log, notify
        // and restart the load again.
        if (showing != ad) return;
        showing = null;
        RenderRegistry.RemoveOverlay(ad);
        var placement = ad.Placement;
        if (ad.Kind == AdKind.Rewarded)
        {
            Events.Append(early ? AdsRecordNames.RewardedClosedEarly : AdsRecordNames.RewardedClosed, placement);
            Deliver(() => rewardedListener?.OnRewardedVideoClosed(placement));
            rewarded.StartLoad(options.LoadSeconds);
        }
        else
        {
            Events.Append(AdsRecordNames.InterstitialClosed, placement);
            Deliver(() => interstitialListener?.OnInterstitialClosed(placement));
            interstitial.StartLoad(options.LoadSeconds);
        }
        // The close may come from a press, from Escape or from the countdown running out while the
        // player holds something, so whatever is down now decides.
        captureUntilReleased = InputCapture.AnythingHeld(Input.State);
    }

    private void Clicked(AdOverlay ad)
    {
        var placement = ad.Placement;
        if (ad.Kind == AdKind.Rewarded)
        {
            Events.Append(AdsRecordNames.RewardedClick, placement);
            Deliver(() => rewardedListener?.OnRewardedVideoClicked(placement));
        }
        else
        {
            Events.Append(AdsRecordNames.InterstitialClick, placement);
            Deliver(() => interstitialListener?.OnInterstitialClicked(placement));
        }
    }

    private void SendClientData()
    {
        // The identity is loaded at the first send and kept, so later sends repeat the same
        // version and invite code. The remote switch is left out when the options give no value.
        identity ??= SdkIdentity.LoadOrCreate(options.DataFolder, random);
        if (options.RemoteSwitch is { } value) DeliverRemoteSwitch(value);
        var version = identity.AbVersion;
        Events.Append(AdsRecordNames.AbVersion, version);
        Deliver(() => clientListener?.OnAbVersionAssigned(version));
        DeliverInviteCode(identity.InviteCode);
    }

    private void AdvanceLoad(AdSlot slot, float seconds)
    {
        // Advance returns true only when a load attempt ends. A miss starts another attempt after
        // RetrySeconds, so a slot keeps trying until it fills.
        if (!slot.Advance(seconds, rollFill, out var filled)) return;
        Events.Append(filled ? AdsRecordNames.AdLoaded : AdsRecordNames.AdNoFill, slot.Kind);
        if (!filled) slot.StartLoad(options.RetrySeconds);
    }

    /// <summary>
    /// NextDouble lies in [0, 1), so a fill of 0 never succeeds and 0.25 succeeds for about one
    /// roll in four. At 1 or more no number is drawn, which leaves the random sequence untouched.
    /// </summary>
    private bool RollFill() => options.Fill >= 1f || random.NextDouble() < options.Fill;

    private void QueueInputPass()
    {
        if (inputPassQueued || disposed || !Runtime.HasCurrent) return;
        inputPassQueued = true;
        Runtime.Current.Post(inputPass);
    }

    // Runs as a queued message: after this frame's input was polled, before the UI and the game see it.
    private void RunInputPass()
    {
        // Cleared before any early return; left set, it would block every later pass.
        inputPassQueued = false;
        if (disposed) return;
        var input = Input.State;
        var swallow = captureUntilReleased;
        if (showing is { } ad)
        {
            HandleAdInput(ad, input);
            swallow = true;
        }
        else if (banner is { } strip)
        {
            // The compound operator evaluates its right side even when swallow is already true, so
            // the banner still follows its press while earlier input is held back.
            swallow |= HandleBannerInput(strip, input);
        }
        if (!swallow) return;
        InputCapture.Swallow(input);
        // With the ad gone, capture lasts while anything is held or a banner press is unfinished.
        // While an ad shows, PrepareNextFrame queues the pass anyway.
        if (showing is null) captureUntilReleased = InputCapture.AnythingHeld(input) || banner is { Pressed: true };
    }

    private void HandleAdInput(AdOverlay ad, InputState input)
    {
        var close = CloseButtonRect;
        var at = input.PointerPosition;
        if (input.PointerPressed)
        {
            ad.PressOnClose = close.Contains(at);
            ad.PressOnAd = !ad.PressOnClose;
        }
        if (input.PointerReleased)
        {
            var onClose = close.Contains(at);
            var closing = ad.PressOnClose && onClose;
            if (ad.PressOnAd && !onClose) Clicked(ad);
            ad.PressOnClose = false;
            ad.PressOnAd = false;
            if (closing)
            {
                Close(ad, early: true);
                return;
            }
        }
        // The gamepad's B closes it as Escape does.
        if (input.WasPressed(KeyCode.Escape) || input.WasPressed(KeyCode.GamepadEast)) Close(ad, early: true);
    }

    private bool HandleBannerInput(BannerOverlay strip, InputState input)
    {
        var at = input.PointerPosition;
        if (input.PointerPressed && strip.Bounds.Contains(at)) strip.Pressed = true;
        // A press that began outside the strip is not the banner's, and passes through to the
        // game.
        if (!strip.Pressed) return false;
        if (input.PointerReleased)
        {
            strip.Pressed = false;
            if (strip.Bounds.Contains(at)) Events.Append(AdsRecordNames.BannerClick, strip.Position.ToString());
        }
        // True for the release as well, so the game does not see the end of a press it never saw
        // begin. Dragging off the strip cancels the click but not the capture.
        return true;
    }

    private void EnsureCallbackObject()
    {
        // Does nothing while a live host exists, and makes a new one if the last was destroyed.
        // Without a runtime it gives up quietly, and the next caller tries again.
        if (disposed || callbackObject is { IsDestroyed: false } || !Runtime.HasCurrent) return;
        var go = new GameObject(SdkCallbackObject.ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        callbackObject = go.AddComponent<SdkCallbackObject>();
        callbackObject.Sdk = this;
    }

    private void Deliver(Action callback)
    {
        if (disposed || !Runtime.HasCurrent) return;
        // Disposal is checked again when the message runs, since Dispose may come between the post
        // and the call. Posting also keeps listener code from re-entering a method here halfway
        // through its changes.
        Runtime.Current.Post(() =>
        {
            if (!disposed) callback();
        });
    }
}

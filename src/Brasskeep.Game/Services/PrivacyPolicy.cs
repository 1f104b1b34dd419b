using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Game.LocalServices;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Services;

/// <summary>
/// The player's consent. States: not accepted (first-run screen, every kind of reporting off) →
/// accepted (the advertising objects active; tracking limited unless the opt-out toggle is turned
/// off) → withdrawn by the final opt-out (both keys 0, goodbye, quit) → not accepted at the next start.
/// One sits in the consent scene "Privacy" and one in each scene that shows the consent panel or
/// needs to know whether it is up (the menu, the map, the battle). Scene references may be absent.
/// </summary>
public sealed class PrivacyPolicy : Behaviour, IConsentScreen, Map.IPolicyBanner, Behaviours.IBackHandler
{
    public const string AGREED_POLICY = "AGREED_POLICY";
    public const string AGREED_START_POLICY = "AGREED_START_POLICY";
    public const string OPT_OUT_TOGGLE = "OPT_OUT_TOGGLE";
    public const float DimmedAlpha = 0.3f;
    public const float GoodbyeDelay = 1.5f;
    public const float QuitDelay = 3f;

    public static PrivacyPolicy? Instance;
    /// <summary>Part of the component's saved shape; no operation reads or writes it.</summary>
    public static bool TempAgreedPolicy;

    internal SceneObject? _mainText;
    internal SceneObject? _policyLinks;
    internal SceneObject? _UI;
    internal SceneObject? _UIBanner;
    internal SceneObject? _startPolicy;
    internal SceneObject? _startPolicyArrowA;
    internal SceneObject? _startPolicyArrowB;
    internal UiToggle? _startPolicyToggle;
    internal UiButton? _acceptStartPolicyButton;
    internal UiGroup? _acceptStartPolicyButtonCanvasGroup;
    internal UiToggle? _optOutToggle;
    internal SceneObject? _interstitialIntegrationGO;
    internal SceneObject? _adNetworkAGO;
    internal SceneObject? _optOutDialog2021;
    internal SceneObject? _buttonOpenOptOutDialog2021;
    internal SceneObject? _fadeOptOut2021;
    internal SceneObject? _textGoodbye2021;

    readonly Action _showTextGoodbye;
    readonly Action _onButtonOptOutQuit;

    public PrivacyPolicy()
    {
        _showTextGoodbye = ShowTextGoodbye;
        _onButtonOptOutQuit = OnButtonOptOutQuit;
    }

    public int AgreedStartPolicy
    {
        get => Engine.Settings.GetInt(AGREED_START_POLICY);
        set => Engine.Settings.SetInt(AGREED_START_POLICY, value);
    }

    public int AgreedPolicy
    {
        get => Engine.Settings.GetInt(AGREED_POLICY);
        set => Engine.Settings.SetInt(AGREED_POLICY, value);
    }

    public int OptOut
    {
        get => Engine.Settings.GetInt(OPT_OUT_TOGGLE);
        set => Engine.Settings.SetInt(OPT_OUT_TOGGLE, value);
    }

    // Created first in its scene, so nothing else there has reported yet.
    protected override void Awake() => DisableAnalytics();

    protected override void Start()
    {
        Instance = this;
        _startPolicy?.SetActive(false);
        if (AgreedStartPolicy != 0)
        {
            if (InPrivacyScene) Engine.Scenes.Load(SceneNames.MainMenu);
            else EnableGOs();
        }
        else ActivateStartPolicy();

        _UI?.SetActive(false);
        _mainText?.SetActive(true);
        _policyLinks?.SetActive(false);
        _optOutDialog2021?.SetActive(false);
        _fadeOptOut2021?.SetActive(false);
        _textGoodbye2021?.SetActive(false);

        // Every start begins with tracking limited; the toggle may allow it for the rest of the scene.
        OptOut = 1;
        SetTracking(false);
        RefreshToggleTracking();
    }

    public int BackOrder => Behaviours.BackOrder.Window;

    /// <summary>The back key steps back through the policy's windows; with none open it is not the policy's.</summary>
    public bool OnBack()
    {
        if (Shown(_optOutDialog2021)) CloseOptOut2021();
        else if (Shown(_policyLinks) && Shown(_UI)) ShowMainText();
        else if (IsUIActive()) ClosePolicyGUI();
        else return false;
        return true;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if ((input.KeysPressed.Contains("Enter") || input.KeysPressed.Contains("KpEnter"))
                 && Shown(_startPolicy) && !IsUIActive() && _acceptStartPolicyButton != null && _acceptStartPolicyButton.IsInteractable())
        {
            _acceptStartPolicyButton.Click();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    bool InPrivacyScene => Engine.Scenes.ActiveSceneName == SceneNames.Privacy;

    static bool Shown(SceneObject? o) => o.IsPresent() && o!.ActiveSelf;

    // ------------------------------------------------------------ consent state and screens

    public void ActivateStartPolicy()
    {
        DisableAllReporting();
        _startPolicy?.SetActive(true);
        UpdateStartPolicyUI();
    }

    /// <summary>The accept button is pressable only with the toggle on; the arrows point at what to do next.</summary>
    public void UpdateStartPolicyUI()
    {
        bool on = _startPolicyToggle != null && _startPolicyToggle.IsOn;
        _startPolicyArrowA?.SetActive(!on);
        _startPolicyArrowB?.SetActive(on);
        if (_acceptStartPolicyButton != null) _acceptStartPolicyButton.Interactable = on;
        if (_acceptStartPolicyButtonCanvasGroup != null) _acceptStartPolicyButtonCanvasGroup.Alpha = on ? 1f : DimmedAlpha;
    }

    public void OnClickAcceptStartPolicy()
    {
        if (_acceptStartPolicyButton != null && !_acceptStartPolicyButton.Interactable) return;
        AgreedStartPolicy = 1;
        EnableGOs();
        EnableAnalytics();
        RefreshToggleTracking();
        if (InPrivacyScene) Engine.Scenes.Load(SceneNames.MainMenu);
        _startPolicy?.SetActive(false);
    }

    public void ActivatePolicyGUI()
    {
        _fadeOptOut2021?.SetActive(false);
        int agreed = AgreedStartPolicy;
        Engine.Log.Info("AgreedStartPolicy = " + agreed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _buttonOpenOptOutDialog2021?.SetActive(agreed == 1);
        SceneObject.SetActive(true);
        _UI?.SetActive(true);
        _mainText?.SetActive(true);
        _policyLinks?.SetActive(false);
        _UIBanner?.SetActive(false);
    }

    public void ClosePolicyGUI()
    {
        _UI?.SetActive(false);
        _UIBanner?.SetActive(true);
    }

    /// <summary>The map closes the banner when a location opens.</summary>
    public void ClosePolicyBannerGUI() => _UIBanner?.SetActive(false);

    public bool IsUIActive() => Shown(_UI);

    public bool IsPolicyActive() => IsUIActive() || Shown(_startPolicy);

    /// <summary>The partners' pages in place of the terms text, and back.</summary>
    public void ShowPolicyLinks()
    {
        _mainText?.SetActive(false);
        _policyLinks?.SetActive(true);
    }

    public void ShowMainText()
    {
        _policyLinks?.SetActive(false);
        _mainText?.SetActive(true);
    }

    public void AgreePolicy()
    {
        AgreedPolicy = 1;
        Engine.Scenes.Load(SceneNames.Game);
    }

    public void AgreePolicyReset() => AgreedPolicy = 0;

    public void OnButtonLinks() => Open(Config?.PrivacyPage);

    /// <summary>Opens partner <paramref name="index"/>'s privacy page (the panel's order, 0 to 5).</summary>
    public void OnButtonPartner(int index)
    {
        var partners = Config?.Partners;
        if (partners != null && index >= 0 && index < partners.Length) Open(partners[index].Address);
    }

    static ServicesConfig? Config => GameContent.IsLoaded ? GameContent.Services : null;

    void Open(string? address)
    {
        if (!string.IsNullOrEmpty(address)) Engine.App.OpenUrl(address);
    }

    // ------------------------------------------------------------ reporting switches

    public static void DisableAnalytics()
    {
        var a = AdServices.Analytics;
        a.InitializeOnStartup = false;
        a.Enabled = false;
        a.PerformanceReporting = false;
        a.LimitUserTracking = true;
        a.DeviceStatistics = false;
    }

    public static void EnableAnalytics()
    {
        var a = AdServices.Analytics;
        a.InitializeOnStartup = true;
        a.Enabled = true;
        a.PerformanceReporting = false;
        a.LimitUserTracking = true;
        a.DeviceStatistics = true;
    }

    /// <summary>Each step is tried on its own: a failing service must not keep the next one reporting.</summary>
    public void DisableAllReporting()
    {
        try { DisableAnalytics(); }
        catch (Exception) { Engine.Log.Info("PR - A"); }
        try
        {
            if (AdvertisingActive)
            {
                AdServices.NetworkA.RestrictDataCollection(true);
                AdServices.NetworkA.SetNonBehaviouralConsent(true);
                AdServices.NetworkA.AddDataUseConsent(false);
            }
        }
        catch (Exception) { Engine.Log.Info("PR - B"); }
        try
        {
            AdServices.NetworkB.SetHasUserConsent("false");
            AdServices.NetworkB.SetIsAgeRestrictedUser("true");
        }
        catch (Exception) { Engine.Log.Info("PR - C"); }
    }

    bool AdvertisingActive => _interstitialIntegrationGO.IsPresent() && _interstitialIntegrationGO!.ActiveInHierarchy
                              && _adNetworkAGO.IsPresent() && _adNetworkAGO!.ActiveInHierarchy;

    public void ResumeReporting()
    {
        EnableAnalytics();
        RefreshToggleTracking();
    }

    public void SetTracking(bool doTrack)
    {
        AdServices.Analytics.LimitUserTracking = !doTrack;
        if (AdvertisingActive) AdServices.NetworkA.AddDataUseConsent(doTrack);
    }

    public void RefreshToggleTracking()
    {
        if (OptOut == 0)
        {
            _optOutToggle?.SetIsOnWithoutNotify(false);
            SetTracking(true);
        }
        else
        {
            SetTracking(false);
            _optOutToggle?.SetIsOnWithoutNotify(true);
        }
    }

    public void OnToggleTrackingOptOut()
    {
        OptOut = _optOutToggle != null && _optOutToggle.IsOn ? 1 : 0;
        RefreshToggleTracking();
    }

    public void EnableGOs()
    {
        _interstitialIntegrationGO?.SetActive(true);
        if (_adNetworkAGO.IsPresent())
        {
            _adNetworkAGO!.SetActive(true);
            _adNetworkAGO.Transform.SetParent(null, true);
        }
    }

    // ------------------------------------------------------------ final opt-out

    public void OnButtonOptOut2021() => _optOutDialog2021?.SetActive(true);

    public void CloseOptOut2021() => _optOutDialog2021?.SetActive(false);

    public void OptOut2021Final()
    {
        AgreedStartPolicy = 0;
        AgreedPolicy = 0;
        _fadeOptOut2021?.SetActive(true);
        Time.TimeScale = 1f;
        Invoke(_showTextGoodbye, GoodbyeDelay);
        Invoke(_onButtonOptOutQuit, QuitDelay);
    }

    public void ShowTextGoodbye() => _textGoodbye2021?.SetActive(true);

    public void OnButtonOptOutQuit() => Engine.App.Quit();

    [ProcessStateReset]
    public static void ResetForTests()
    {
        Instance = null;
        TempAgreedPolicy = false;
    }
}

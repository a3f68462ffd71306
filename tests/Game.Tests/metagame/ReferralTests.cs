/*
 * Exercises referral codes from the request to the toast, the event and the stored state.
 * ReferralHandler.Verify is a static delegate, and the tests that send a code swap it for a lambda
 * that answers at once in place of a server. Both classes therefore save the delegate when
 * constructed and restore it in Dispose. The first class calls the handler and the cached data
 * directly, while the second drives the popup.
 */
using Game.Core;
using Game.Metagame.Referrals;

namespace Game.Tests.Metagame;

public sealed class ReferralTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before _toasts creates its game
    /// object.
    /// </summary>
    private readonly GameHost _host = new();
    private readonly Action<string, Action<bool, string>> _verify = ReferralHandler.Verify;
    private readonly List<object?> _verified = new();
    private readonly Vexaline.VexaDataCache _cache;
    private readonly Game.App.ToastManager _toasts = new Engine.GameObject("Toasts").AddComponent<Game.App.ToastManager>();

    public ReferralTests()
    {
        _cache = new Engine.GameObject("Cache").AddComponent<Vexaline.VexaDataCache>();
        // Event payloads are collected in a list, so comparing it with [true] or [false] also
        // proves that the event was raised exactly once.
        VexaEventHandler.AddListener(EventID.EVENT_VERIFY_REFERRAL_CODE, _verified.Add);
    }

    public void Dispose()
    {
        ReferralHandler.Verify = _verify;
        _host.Dispose();
    }

    private string LogText => string.Join("\n", _host.Log.Messages);

    /// <summary>
    /// Texts are compared exactly, spacing included. An empty or null reply gets the same network
    /// error text as E1007.
    /// </summary>
    [Theory]
    [InlineData("E1004", "Verification Failed : Friend Already Exists")]
    [InlineData("E1003", "Verification Failed : Inavalid Referral code")]
    [InlineData("E1005", "Verification Failed : Max Friend Limit Reached")]
    [InlineData("E1006", "Verification Failed : You Have Already Verified")]
    [InlineData("E1007", "Verification Failed :  Network Error")]
    [InlineData("", "Verification Failed :  Network Error")]
    [InlineData(null, "Verification Failed :  Network Error")]
    public void A_refusal_maps_to_its_toast(string? reply, string toast) =>
        Assert.Equal(toast, ReferralHandler.OnVerifyRefferalCodeFailure(reply));

    [Fact]
    public void An_accepted_code_toasts_the_servers_text_marks_the_player_referred_and_raises_true()
    {
        // The answer arrives inside the Verify call itself, so the asserts below need no frame
        // step.
        ReferralHandler.Verify = (_, answer) => answer(true, "Welcome aboard");
        Assert.True(new ReferralHandler().CanEnterCode());

        ReferralHandler.RequestVerifyRefferralCode("R1001");

        Assert.Equal([true], _verified);
        Assert.False(new ReferralHandler().CanEnterCode());
        Assert.Equal("Welcome aboard", _toasts.ShownText);
    }

    [Fact]
    public void A_refused_code_toasts_the_mapped_text_and_raises_false()
    {
        ReferralHandler.Verify = (_, answer) => answer(false, "E1003");

        ReferralHandler.RequestVerifyRefferralCode("nope");

        Assert.Equal([false], _verified);
        Assert.True(new ReferralHandler().CanEnterCode());
        Assert.Equal(ReferralHandler.InvalidCode, _toasts.ShownText);
    }

    [Fact]
    public void Statistics_that_do_not_parse_keep_the_earlier_value()
    {
        var container = _cache.GetReferralSystemDataContainer();
        // The first call stores good statistics. The second passes unparsable text for one string
        // and null for the other, and each must leave its own log line while the code R7 stays
        // readable.
        container.ReferralSystemInit("R7", "{\"no_of_times_used\":2,\"is_already_referred\":1,\"referred_rids\":[{\"rid\":5,\"reward_collected\":0,\"timestamp\":9}]}", "{}");
        container.ReferralSystemInit("R7", "not json", null);

        Assert.False(container.GetReferralStatus());
        Assert.Equal("R7", container.GetReferralCode());
        Assert.Contains("referralCodeStatString cannot be retrieved", LogText);
        Assert.Contains("oldReferralCodeStatString cannot be retrieved", LogText);
    }
}

/// <summary>The referral popup made by the account popups' holder: blanks send nothing, an accepted code closes it, a refusal keeps it open with the entry cleared.</summary>
public sealed class ReferralPopupTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly Action<string, Action<bool, string>> _verify = ReferralHandler.Verify;
    private readonly List<string> _sent = [];

    public void Dispose()
    {
        ReferralHandler.Verify = _verify;
        _host.Dispose();
    }

    [Fact]
    public void The_popup_verifies_a_code_and_closes_only_when_it_is_accepted()
    {
        new Engine.GameObject("Cache").AddComponent<Vexaline.VexaDataCache>();
        var toasts = new Engine.GameObject("Toasts").AddComponent<Game.App.ToastManager>();
        var login = new Engine.GameObject("Login").AddComponent<Game.App.AccountLoginManager>();
        _host.Host.Step();
        // The lambda captures this variable, so setting it to true later changes the reply without
        // replacing the delegate.
        var accept = false;
        ReferralHandler.Verify = (code, answer) =>
        {
            _sent.Add(code);
            answer(accept, accept ? "Referral code verified" : "E1003");
        };
        login.ShowRefferalPrompt();
        _host.Host.Step();
        var popup = _host.Host.World.FindObjectsOfType<ReferralCode_Pop_UI>(false).Single();

        // Three spaces count as blank: the delegate is not called and the empty-code toast
        // appears.
        popup.referralText!.Text = "   ";
        popup.VerifyReferralCode();
        Assert.Empty(_sent);
        Assert.Equal(Game.App.ToastManager.GetToastMessage((int)Game.App.ToastManager.ToastMessageType.REFERAL_CODE_EMPTY), toasts.ShownText);

        popup.referralText.Text = "R77";
        popup.VerifyReferralCode();
        _host.Host.Step();
        // A refusal clears the entry but leaves the popup open, so the player can type another
        // code straight away.
        Assert.Equal(("", ReferralHandler.InvalidCode), (popup.referralText.Text, toasts.ShownText));
        Assert.True(popup.GameObject.ActiveInHierarchy);

        accept = true;
        popup.referralText.Text = "R78";
        popup.VerifyReferralCode();
        _host.Host.Step();
        Assert.Equal(["R77", "R78"], _sent);
        // Passing true widens the search to inactive objects, so an empty result means the popup
        // is gone, not merely hidden.
        Assert.Empty(_host.Host.World.FindObjectsOfType<ReferralCode_Pop_UI>(true));
    }
}

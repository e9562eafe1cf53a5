using Mossgrove.Net.Data;
using Mossgrove.Protocol.Monetisation;
using static Mossgrove.Protocol.Tests.FormCheck;

namespace Mossgrove.Protocol.Tests.Monetisation;

/// <summary>The forms of the store, the purchases and the ads against hand-written bodies, both ways.</summary>
public sealed class StoreFormTests
{
    private static KvObject Sm(int code) => SystemMessage.Body(code);

    private static KvArray Gems(int quantity) => new KvArray().AddKvObject(new KvObject().PutInt("i", 49).PutInt("q", quantity));

    private static KvObject Package(string id, short currency) =>
        new KvObject().PutUtf("p", id).PutBool("e", true).PutInt("g", 100).PutShort("c", currency);

    public static TheoryData<string, IWireMessage, string, KvObject, Reader> Forms => new()
    {
        { "buy", new BuyProductRequest(BuyProductRequest.StorageBag, 1, 2), "p.pr", new KvObject().PutUtf("i", "storage").PutShort("q", 1).PutShort("f", 2), Of(BuyProductRequest.Read) },
        {
            "purchase, not kept", new PurchaseReportRequest("gems1", "EUR", 1.99f, "rcpt", "tx", 0, "tok", "pay", KeptPending: false), "p.pp",
            new KvObject().PutUtf("i", "gems1").PutUtf("c", "EUR").PutFloat("p", 1.99f).PutUtf("r", "rcpt").PutUtf("t", "tx")
                .PutShort("f", 0).PutUtf("pt", "tok").PutUtf("pl", "pay").PutBool("z", true),
            Of(PurchaseReportRequest.Read)
        },
        {
            "purchase, kept", new PurchaseReportRequest("gems1", "EUR", 1.99f, "rcpt", "tx", 0, "tok", "pay", KeptPending: true), "p.pp",
            new KvObject().PutUtf("i", "gems1").PutUtf("c", "EUR").PutFloat("p", 1.99f).PutUtf("r", "rcpt").PutUtf("t", "tx")
                .PutShort("f", 0).PutUtf("pt", "tok").PutUtf("pl", "pay"),
            Of(PurchaseReportRequest.Read)
        },
        { "sign", new SignRequest("a", "b"), "p.ps", new KvObject().PutUtf("s", "a").PutUtf("c", "b"), Of(SignRequest.Read) },
        { "ad watched", new AdWatchedRequest(3, 0), "a.c", new KvObject().PutInt("t", 3).PutByte("n", 0), Of(AdWatchedRequest.Read) },
        {
            "packages, all", new StorePackagesResponse(
                [new StorePackage("gems.small", 100, 0, [new(49, 500)], DailyLimit: 3, AccountLimit: 10, Purchased: 2), new StorePackage("gems.money", 100, StorePackage.StoreProductCurrency, [])],
                StoreEnabled: true, StoreKey: "key", StoreExtra: "extra", Promotion: 3, Ads: "1:2:60:watch", Gems: 250), "pp",
            new KvObject()
                .PutKvArray("d", new KvArray()
                    .AddKvObject(Package("gems.small", 0).PutShort("d", 3).PutShort("a", 10).PutShort("r", 2).PutKvArray("i", Gems(500)))
                    .AddKvObject(Package("gems.money", 127).PutKvArray("i", new KvArray())))
                .PutBool("e", true).PutUtf("z", "key").PutUtf("xx", "extra").PutInt("x", 3).PutUtf("ga", "1:2:60:watch").PutInt("gc", 250),
            Of(StorePackagesResponse.Read)
        },
        { "packages, none", new StorePackagesResponse([], StoreEnabled: false), "pp", new KvObject().PutKvArray("d", new KvArray()).PutBool("e", false), Of(StorePackagesResponse.Read) },
        { "signed", new SignedPurchaseResponse("signed"), "hs", new KvObject().PutUtf("s", "signed"), Of(SignedPurchaseResponse.Read) },
        { "result, store", new PurchaseResultResponse(true, "tx-1", "gems.small"), "pc", new KvObject().PutBool("s", true).PutUtf("t", "tx-1").PutUtf("p", "gems.small"), Of(PurchaseResultResponse.Read) },
        { "result, game currency", new PurchaseResultResponse(false, null, "gems.small"), "pc", new KvObject().PutBool("s", false).PutUtf("p", "gems.small"), Of(PurchaseResultResponse.Read) },
        { "sm promotion", new PromotionMessage(4), "sm", Sm(111).PutInt("i", 4), Of(PromotionMessage.Read) },
        { "sm ad completed", new AdCompletedMessage(2, 15), "sm", Sm(943).PutInt("i", 2).PutInt("o", 15), Of(AdCompletedMessage.Read) },
        { "sm interstitial", new InterstitialMessage(InterstitialMessage.AnyNetwork), "sm", Sm(953).PutInt("i", 99), Of(InterstitialMessage.Read) },
        { "sm vip time", new VipTimeMessage(1500), "sm", Sm(960).PutInt("i", 1500), Of(VipTimeMessage.Read) },
        { "sm rewarded video", new RewardedVideoMessage(0, 12), "sm", Sm(984).PutInt("i", 0).PutInt("o", 12), Of(RewardedVideoMessage.Read) },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_writes_its_bytes_and_reads_them_back(string label, IWireMessage message, string command, KvObject expected, Reader read)
    {
        WritesAndReadsBack(label, message, command, expected, read);
    }

    [Fact]
    public void A_disabled_package_is_left_out_whatever_else_it_carries()
    {
        var body = new KvObject().PutBool("e", true).PutKvArray("d", new KvArray()
            .AddKvObject(new KvObject().PutBool("e", false).PutInt("g", -1))
            .AddKvObject(Package("a", 0).PutKvArray("i", new KvArray())));

        Assert.True(StorePackagesResponse.Read(body).TryGet(out var read));
        Assert.Equal("a", Assert.Single(read.Packages).Id);
    }

    public static TheoryData<string, Reader, KvObject, string> Malformed => new()
    {
        { "packages without their list", Of(StorePackagesResponse.Read), new KvObject().PutBool("e", true), "\"d\" is missing" },
        { "a package without its flag", Of(StorePackagesResponse.Read), new KvObject().PutKvArray("d", new KvArray().AddKvObject(new KvObject().PutUtf("p", "b"))).PutBool("e", true), "package 0: \"e\" is missing" },
        { "a package's currency an int", Of(StorePackagesResponse.Read), new KvObject().PutKvArray("d", new KvArray().AddKvObject(Package("a", 0).PutInt("c", 0).PutKvArray("i", new KvArray()))).PutBool("e", true), "package 0: \"c\" is Int, not Short" },
        { "a limit without its purchases", Of(StorePackagesResponse.Read), new KvObject().PutKvArray("d", new KvArray().AddKvObject(Package("a", 0).PutShort("d", 3).PutKvArray("i", new KvArray()))).PutBool("e", true), "package 0: \"r\" is missing" },
        { "an item's quantity below 0", Of(StorePackagesResponse.Read), new KvObject().PutKvArray("d", new KvArray().AddKvObject(Package("a", 0).PutKvArray("i", Gems(-1)))).PutBool("e", true), "package 0: item 0: \"q\" is -1, below 0" },
        { "the ad buttons an int", Of(StorePackagesResponse.Read), new KvObject().PutKvArray("d", new KvArray()).PutBool("e", true).PutInt("ga", 1), "\"ga\" is Int, not Utf" },
        { "a result without success", Of(PurchaseResultResponse.Read), new KvObject().PutUtf("p", "a"), "\"s\" is missing" },
        { "a result's transaction an int", Of(PurchaseResultResponse.Read), new KvObject().PutBool("s", true).PutInt("t", 5), "\"t\" is Int, not Utf" },
        { "sm ad completed, a text kind", Of(AdCompletedMessage.Read), Sm(943).PutUtf("i", "two"), "\"i\" is Utf, not Int" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_body_is_refused_with_its_first_fault(string label, Reader read, KvObject body, string fault)
    {
        Refuses(label, read, body, fault);
    }
}

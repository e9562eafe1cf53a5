/*
 * Turns the mailbox's contents into a key-value body and back, with one flag for the whole list
 * choosing the width of the mail ids. Write and Read have to agree on that flag and on the keys of
 * each mail. A missing list and an empty one stay distinct: null leaves "s" out, while zero mails
 * still write it.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>
/// "ml": the mails of the mailbox in "s", their ids longs when "z" is there (any value), else ints. Without "s",
/// <paramref name="Mails"/> is none: the mailbox is empty.
/// </summary>
public sealed record MailListResponse(IReadOnlyList<MailItem>? Mails, bool LongIds) : IWireMessage
{
    public string Command => CommunityCommand.MailList;

    public KvObject Write()
    {
        var body = new KvObject();
        // Returning here drops LongIds as well, so (null, true) reads back as (null, false).
        if (Mails is null)
            return body;
        if (LongIds)
            body.PutBool("z", true);
        var list = new KvArray(Mails.Count);
        foreach (var mail in Mails)
        {
            // Without LongIds, an id of 2147483648 throws OverflowException instead of wrapping to
            // a negative int.
            var o = LongIds ? new KvObject().PutLong("i", mail.Id) : new KvObject().PutInt("i", checked((int)mail.Id));
            list.AddKvObject(o.PutInt("x", mail.Item).PutInt("c", mail.Quantity).PutUtf("f", mail.From).PutByte("t", mail.Kind));
        }

        return body.PutKvArray("s", list);
    }

    public static WireRead<MailListResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        if (!r.Has("s"))
            return r.Result(new MailListResponse(null, false));
        var longIds = r.Has("z");
        var list = r.Array("s");
        r.Limit("\"s\"", list.Count);
        var mails = new List<MailItem>();
        for (var i = 0; r.Ok && i < list.Count; i++)
        {
            var mail = new WireReader(r.ObjectAt(list, i, "\"s\""));
            var id = longIds ? mail.Long("i") : mail.Int("i");
            var item = mail.Int("x");
            var quantity = mail.Count("c");
            var from = mail.Utf("f");
            var kind = (byte)mail.Byte("t");
            // Each mail has its own reader, so its fault must be copied to the outer one, which
            // ends the loop and names the mail's index.
            if (r.Ok && !mail.Ok)
                r.Fail($"mail {i}: {mail.Fault}");
            mails.Add(new MailItem(id, item, quantity, from, kind));
        }

        return r.Result(new MailListResponse(mails, longIds));
    }
}

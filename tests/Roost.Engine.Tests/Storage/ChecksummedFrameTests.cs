/*
 * Checks that ChecksummedFrame.Wrap and Unwrap undo each other, and that Unwrap answers damaged
 * content with null and a reason. The reasons are compared word for word, so they are part of what
 * callers can rely on.
 */
using System.Text;
using Roost.Engine.Storage;

namespace Roost.Engine.Tests.Storage;

public sealed class ChecksummedFrameTests
{
    private const string Magic = "roost-test 1";
    private static readonly byte[] Payload = "{\"a\":1}"u8.ToArray();

    [Fact]
    public void A_wrapped_payload_comes_back_whole()
    {
        var framed = ChecksummedFrame.Wrap(Magic, Payload);
        // The third argument is the name that the messages use for the content, as in "it is not a
        // test file". Success is an empty problem, not null.
        Assert.Equal(Payload, ChecksummedFrame.Unwrap(framed, Magic, "test file", out var problem));
        Assert.Equal("", problem);
    }

    /// <summary>
    /// The header is judged before the checksum: a wrong first line or too few lines means a
    /// foreign file, a second line without sha256 a missing checksum, and only then is the hash
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("", "it is not a test file")]
    [InlineData("roost-test 1", "it is not a test file")]
    [InlineData("roost-other 1\nsha256 00\n{}\n", "it is not a test file")]
    [InlineData("roost-test 1\nsha256 00", "it is not a test file")]
    [InlineData("roost-test 1\nmd5 00\n{\"a\":1}\n", "its checksum line is missing")]
    [InlineData("roost-test 1\nsha256 00\n{\"a\":1}\n", "its checksum does not match (cut short or edited)")]
    [InlineData("cut", "its checksum does not match (cut short or edited)")]
    [InlineData("edit", "its checksum does not match (cut short or edited)")]
    public void A_damaged_frame_has_no_payload_and_says_why(string content, string why)
    {
        // "cut" and "edit" are keywords that damage this good frame; other content is used as it
        // stands. The edit keeps the length the same, so only the hash can reveal it.
        var good = Encoding.UTF8.GetString(ChecksummedFrame.Wrap(Magic, Payload));
        var bytes = Encoding.UTF8.GetBytes(content switch
        {
            "cut" => good[..^3],
            "edit" => good.Replace("\"a\":1", "\"a\":2", StringComparison.Ordinal),
            _ => content,
        });

        Assert.Null(ChecksummedFrame.Unwrap(bytes, Magic, "test file", out var problem));
        Assert.Equal(why, problem);
    }
}

using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Tests;

namespace Vt.Rpc.Userprofile.Tests;

public class UserProfileWireTests
{
    public static TheoryData<string, IMessage, string> Golden => new()
    {
        { "empty profile", new UserProfile(), "" },
        { "profile with present but empty data", new UserProfile { Data = new Any() }, "1A 00" },
        { "profile of user 1 named a", new UserProfile { UserId = 1, UserName = "a" }, "08 01 12 01 61" },
        { "update reply", new UpdateProfileResponse(), "" },
        { "retrieve user 300", new RetrieveProfileRequest { UserId = 300 }, "10 AC 02" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void WritesTheGoldenBytesAndReadsThemBack(string name, IMessage message, string hex)
    {
        _ = name;
        Wire.AssertGolden(message, hex);
    }

    [Fact]
    public void PresentEmptyDataDiffersFromNoData()
    {
        Assert.NotEqual(new UserProfile { Data = new Any() }, new UserProfile());
    }

    [Fact]
    public void UnknownFieldsSurviveDecodeCloneAndRewrite()
    {
        UserProfile profile = Wire.Parse(UserProfile.Parser, "08 01 22 01 61 28 03");

        Assert.Equal("08 01 22 01 61 28 03", Wire.Of(profile.Clone()));
    }

    [Fact]
    public void MergingDefaultsLeavesTheTargetAndMergesData()
    {
        var target = new UserProfile { UserId = 4, UserName = "a", Data = new Any { TypeUrl = "t" } };

        target.MergeFrom(new UserProfile { Data = new Any { Value = ByteString.CopyFromUtf8("v") } });

        Assert.Equal(4ul, target.UserId);
        Assert.Equal("a", target.UserName);
        Assert.Equal("t", target.Data.TypeUrl);
        Assert.Equal("v", target.Data.Value.ToStringUtf8());
    }

    [Fact]
    public void ReplyWithoutAProfileHasNone()
    {
        Assert.Null(RetrieveProfileResponse.Parser.ParseFrom(ByteString.Empty).UserProfile);
    }
}

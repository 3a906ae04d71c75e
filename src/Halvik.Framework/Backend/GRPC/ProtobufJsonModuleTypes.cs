using Veltara.GRPC;
using Vt.Rpc.Tarnis;

[module: ProtobufJsonMessageTypes(typeof(StatusDetails), typeof(Error), typeof(Packet), typeof(CrossPromotion),
    typeof(User.Types.Login.Types.GenericData.Types.ChannelSettings))]

namespace Veltara.Facebook;

public delegate bool FacebookFriendFilterDelegate(FacebookUser fbUser);

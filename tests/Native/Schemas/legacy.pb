
¹
legacy.protolegacy
game.proto"”
Login
id (Rid
realm (	:valeRrealm
salt (:
\001\n\377Rsalt%
mood (2
.game.Mood:BRAVERmood
loose (Rloose
packed (BRpacked&
step (
2.legacy.Login.StepRstep(
most	 (:18446744073709551615Rmost
Step
x (Rx
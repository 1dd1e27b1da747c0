-- How many players' bests hold each score, per board period: a player's rank adds up the counts of the
-- higher scores (a few hundred rows at most) instead of counting every player above.
CREATE TABLE score_counts (
    period        TEXT     NOT NULL,
    period_start  BIGINT   NOT NULL,
    score         INTEGER  NOT NULL,
    players       BIGINT   NOT NULL,
    PRIMARY KEY (period, period_start, score)
);

INSERT INTO score_counts (period, period_start, score, players)
SELECT period, period_start, score, COUNT(*) FROM bests GROUP BY period, period_start, score;
